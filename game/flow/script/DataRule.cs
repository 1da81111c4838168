using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>A rule of the loaded game data: a row of a table with an expression field, as a condition or an action (a chapter's result as an action).</summary>
public sealed record DataRule(DataRow Row, IParamExpression<IExpressionConfig> Rule, bool IsCondition)
{
    /// <summary>Every rule of the current game data, table by table in row order.</summary>
    public static IReadOnlyList<DataRule> All()
    {
        var rules = new List<DataRule>();
        foreach (var table in (DataRepository.Current ?? throw new GameException("No game data is loaded.")).Tables.Where(t => t.FindFieldByName("Expr") is not null))
        {
            for (var i = 0; i < table.Count; i++)
            {
                var row = table.GetRow(i);
                var rule = row switch
                {
                    IParamExpression<IExpressionConfig> ruleRow => ruleRow,
                    ChapterResult result => new ChapterResultRule(result),
                    _ => throw new GameException($"{row} names an expression but is no rule row."),
                };
                rules.Add(new DataRule(row, rule, row is IConditionExpression<IExpressionConfig>));
            }
        }

        return rules;
    }

    /// <summary>Binds the rule as running it would, without running it; a rule that does not bind throws.</summary>
    public void Bind() => Rule.Bind(IsCondition);

    public override string ToString() =>
        $"{Row}: {(IsCondition ? "condition" : "action")} '{Rule.Expr?.Expression?.CanonicalText ?? Rule.Expr?.Name}' with '{Rule.Params}'";
}
