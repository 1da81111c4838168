using Halvane;

namespace Pellin.Tests.ScriptApi;

/// <summary>
/// Content reaches the game only through the script API: every entry, and every expression of the shipped data,
/// binds through the real evaluator against the real game types, as the running game binds them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScriptApiTests(BootedGame game) : IClassFixture<BootedGame>
{
    [Fact]
    public void Every_entry_of_the_script_api_binds_with_its_exact_names()
    {
        var failures = BindEach(ScriptApiEntries.All, rule => (rule, rule.IsCondition));

        Assert.True(failures.Count == 0, "These script-API expressions do not bind:" + Environment.NewLine + string.Join(Environment.NewLine, failures));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void Every_expression_of_the_shipped_data_binds_with_its_parameters()
    {
        var rules = DataRule.All();
        var failures = BindEach(rules, rule => (rule.Rule, rule.IsCondition));

        Assert.True(failures.Count == 0, "These expressions of the shipped data do not bind:" + Environment.NewLine + string.Join(Environment.NewLine, failures));
        Assert.True(rules.Count > 0, "the shipped data has no rule to bind");
    }

    private static List<string> BindEach<T>(IEnumerable<T> rules, Func<T, (IParamExpression<IExpressionConfig> Rule, bool IsCondition)> bind)
        where T : notnull
    {
        var failures = new List<string>();
        foreach (var entry in rules)
        {
            var (rule, isCondition) = bind(entry);
            try
            {
                rule.Bind(isCondition);
            }
            catch (Exception error)
            {
                failures.Add($"{entry}: {error.Message}");
            }
        }

        return failures;
    }
}
