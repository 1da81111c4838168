/*
 * Sets up a fresh repository with one table for expressions and one for rules, then creates rows
 * in them on request. A test makes an ExpressionRow first and passes it to Condition or Action,
 * which finish the row by writing its name through Named.
 */
using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Fields;

namespace Halvane.Tests.Expressions;

/// <summary>A small game-data database of expression rows and rule rows.</summary>
public sealed class RuleTables
{
    private readonly DataTable _expressions;
    private readonly DataTable _rules;

    public RuleTables()
    {
        var repository = new DataRepository();
        _expressions = repository.AddTable(DataRepository.NewId(), "ExpressionConfig", DataTableKind.Row);
        _expressions.AddField(new NameField(_expressions, DataRepository.NewId(), "name"));
        _rules = repository.AddTable(DataRepository.NewId(), "Rule", DataTableKind.Row);
        _rules.AddField(new NameField(_rules, DataRepository.NewId(), "name"));
    }

    /// <summary>An expression row; a text that does not parse leaves it without an expression.</summary>
    public ExpressionRow Expression(string text, DataId? id = null)
    {
        ParsedExpression? parsed;
        try
        {
            parsed = ParsedExpression.Parse(text);
        }
        catch (ExpressionParseException)
        {
            // Parse errors alone are turned into a null expression; other exceptions still reach
            // the test.
            parsed = null;
        }

        return new ExpressionRow(_expressions, id ?? DataRepository.NewId(), parsed);
    }

    public ConditionRow Condition(ExpressionRow? expr, string parameters = "", bool not = false, string name = "condition", DataId? id = null) =>
        Named(new ConditionRow(_rules, id ?? DataRepository.NewId(), expr, parameters, not), name);

    public ActionRow Action(ExpressionRow? expr, string parameters = "", float delay = 0, string name = "action") =>
        Named(new ActionRow(_rules, expr, parameters, delay), name);

    private T Named<T>(T row, string name)
        where T : DataRow
    {
        // The name is stored in the rule table under the row's index, so the row has to be built
        // on _rules; a row of another table would name the wrong entry.
        _rules.NameField!.SetValue(row.Index, name, notify: false);
        return row;
    }
}
