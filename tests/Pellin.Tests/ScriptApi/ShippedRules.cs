using Engine.GameData;
using Halvane;

namespace Pellin.Tests.ScriptApi;

/// <summary>Every rule row of the loaded game data, each row of a table with an expression field, as a condition or an action (a chapter's result as an action).</summary>
public sealed record ShippedRules(DataRow Row, IParamExpression<IExpressionConfig> Rule, bool IsCondition)
{
    public static IReadOnlyList<ShippedRules> All()
    {
        var rules = new List<ShippedRules>();
        foreach (var table in DataRepository.Current!.Tables.Where(t => t.FindFieldByName("Expr") is not null))
        {
            for (var i = 0; i < table.Count; i++)
            {
                var row = table.GetRow(i);
                var rule = row switch
                {
                    IParamExpression<IExpressionConfig> ruleRow => ruleRow,
                    ChapterResult result => new ChapterResultRule(result),
                    _ => throw new InvalidOperationException($"{row} names an expression but is no rule row."),
                };
                rules.Add(new ShippedRules(row, rule, row is IConditionExpression<IExpressionConfig>));
            }
        }

        return rules;
    }

    public override string ToString() =>
        $"{Row}: {(IsCondition ? "condition" : "action")} '{Rule.Expr?.Expression?.CanonicalText ?? Rule.Expr?.Name}' with '{Rule.Params}'";
}
