using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Fields;

namespace Halvane.Tests.Expressions;

/// <summary>A small game-data database of expression rows and rule rows.</summary>
public sealed class RuleTables
{
    private readonly DataTable expressions;
    private readonly DataTable rules;

    public RuleTables()
    {
        var repository = new DataRepository();
        expressions = repository.AddTable(DataRepository.NewId(), "ExpressionConfig", DataTableKind.Row);
        expressions.AddField(new NameField(expressions, DataRepository.NewId(), "name"));
        rules = repository.AddTable(DataRepository.NewId(), "Rule", DataTableKind.Row);
        rules.AddField(new NameField(rules, DataRepository.NewId(), "name"));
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
            parsed = null;
        }

        return new ExpressionRow(expressions, id ?? DataRepository.NewId(), parsed);
    }

    public ConditionRow Condition(ExpressionRow? expr, string parameters = "", bool not = false, string name = "condition", DataId? id = null) =>
        Named(new ConditionRow(rules, id ?? DataRepository.NewId(), expr, parameters, not), name);

    public ActionRow Action(ExpressionRow? expr, string parameters = "", float delay = 0, string name = "action") =>
        Named(new ActionRow(rules, expr, parameters, delay), name);

    private T Named<T>(T row, string name)
        where T : DataRow
    {
        rules.NameField!.SetValue(row.Index, name, notify: false);
        return row;
    }
}
