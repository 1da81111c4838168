using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Loading;
using Halvane;

namespace Pellin.Data.Validation;

/// <summary>
/// Every rule row names an expression row; each of its Params values is a single literal; and its expression with the
/// values put in still parses, so a parameter cannot change the shape of the expression it stands in. Plain literals
/// put in for whole arguments cannot, so those are not parsed again.
/// </summary>
public sealed class RuleExpressionCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        var wholeArguments = new Dictionary<DataId, bool>();
        foreach (var rule in RuleRows.All(context.Repository))
        {
            var expressionRow = LoadedCells.Relation(rule, "Expr");
            if (expressionRow is null)
            {
                context.Error(rule, "Expr", "the rule names no expression row, so it can never run");
            }

            var parameters = LoadedCells.CalculatedText(rule, "Params");
            if (!ParamSubstitution.HasValues(parameters))
            {
                continue;
            }

            var values = ParamSubstitution.Split(parameters!);
            var faults = 0;
            var allPlain = true;
            for (var k = 0; k < values.Length; k++)
            {
                allPlain &= PlainLiteral.TryRead(values[k], out _);
                if (RuleParameters.LiteralFault(values[k]) is { } fault)
                {
                    context.Error(rule, "Params", $"value {k + 1} (param{k + 1}): {fault}");
                    faults++;
                }
            }
            if (faults == 0 && expressionRow is not null && LoadedCells.Expression(expressionRow) is { } expression
                && !(allPlain && WholeArguments(wholeArguments, expressionRow.Id, expression)))
            {
                CheckSubstituted(context, rule, expressionRow.Name, expression, parameters!);
            }
        }
    }

    /// <summary>Whether the expression's placeholders are whole arguments, worked out once per expression row.</summary>
    private static bool WholeArguments(Dictionary<DataId, bool> known, DataId expressionRow, ParsedExpression expression)
    {
        if (!known.TryGetValue(expressionRow, out var whole))
        {
            known[expressionRow] = whole = PlaceholderArguments.AreWholeArguments(expression);
        }

        return whole;
    }

    private static void CheckSubstituted(GameDataCheckContext context, DataRow rule, string? expressionName, ParsedExpression expression, string parameters)
    {
        var text = ParamSubstitution.Substitute(expression.CanonicalText, parameters);
        try
        {
            ParsedExpression.Parse(text);
        }
        catch (ExpressionParseException error)
        {
            context.Error(rule, "Params", $"expression '{expressionName}' with these parameters does not parse ({text}): {error.Message}");
        }
    }
}
