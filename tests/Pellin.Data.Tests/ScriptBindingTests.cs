/*
 * Checks the shipped rules in two ways: one test binds them to the script API without running
 * them, the other runs a few and reads what the script calls logged. The constructor loads the
 * shipped data before each test, since xUnit makes a new instance per test, and the static table
 * classes then read it. RuleRowsOfTheData turns rows of tables with an Expr field into Rule
 * records, which the binding test parses, binds and names in its failures.
 */
using System.Reflection;
using Engine;
using Engine.Expressions;
using Engine.GameData;
using Halvane;
using Pellin.Data.Tests.ScriptApi;

namespace Pellin.Data.Tests;

/// <summary>
/// Every expression of the shipped data, with each naming rule's parameters put in, binds against the script API, so
/// that a renamed operation or a construct the binder cannot bind fails here and not in play.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ScriptBindingTests
{
    /// <summary>
    /// Type names in expressions are looked up in these assemblies, both by the first test's binder
    /// and by the second test's default resolver, so an assembly that gains script operations has
    /// to be listed here.
    /// </summary>
    private static readonly Assembly[] ScriptAssemblies =
    [
        typeof(GameObject).Assembly, typeof(DataId).Assembly, typeof(GameEntity).Assembly, typeof(ChapterConfig).Assembly,
        typeof(ScriptApi.ChapterPresenter).Assembly,
    ];

    public ScriptBindingTests() => ShippedData.Load();

    [Fact]
    public void Every_rule_of_the_shipped_data_binds_with_its_parameters()
    {
        var binder = new ExpressionBinder(new TypeResolver(ScriptAssemblies));
        // The delegate shapes are registered before the loop, so that the first rule already binds
        // with them known.
        binder.RegisterDelegateShape<Action<DataId>>();
        binder.RegisterDelegateShape<Action<DataId, DataId>>();
        binder.RegisterDelegateShape<Func<DataId, bool>>();
        binder.RegisterDelegateShape<Func<DataId, DataId, bool>>();
        // Failures are collected instead of asserted one by one, so a single run names each rule
        // that does not bind.
        var failures = new List<string>();
        var bound = 0;
        foreach (var rule in RuleRowsOfTheData())
        {
            var expression = rule.Expr?.Expression;
            if (expression is null)
            {
                failures.Add($"{rule}: no parsed expression");
                continue;
            }
            try
            {
                // Parameters go into the canonical text and not into the parsed tree, so the
                // result is parsed again. A value that breaks the syntax then surfaces as an
                // ExpressionParseException.
                var text = ParamSubstitution.HasValues(rule.Params) ? ParamSubstitution.Substitute(expression.CanonicalText, rule.Params!) : expression.CanonicalText;
                var substituted = ParsedExpression.Parse(text);
                // A condition has to yield a bool and binds as a predicate; other rules bind as
                // actions, with the same two parameters.
                if (rule.IsCondition)
                {
                    binder.BindPredicate<GameEntity?, DataRow?>(substituted, "actor", "self");
                }
                else
                {
                    binder.BindAction<GameEntity?, DataRow?>(substituted, "actor", "self");
                }

                bound++;
            }
            catch (Exception error) when (error is ExpressionParseException or ExpressionBindingException)
            {
                // Parse and binding errors are collected; any other exception ends the test at
                // once.
                failures.Add($"{rule}: {error.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // With no rule rows the loop would leave no failures and the test would pass having
        // checked nothing.
        Assert.True(bound > 0, "the shipped data has no rule to bind");
    }

    [Fact]
    public void A_shipped_interaction_runs_through_the_evaluator_only_once_its_conditions_hold()
    {
        // The run calls below are handed no binder, so the default resolver is set before the
        // first of them.
        ExpressionsExtensions.SetDefaultTypeResolver(ScriptAssemblies);
        // The log and the states are static. Old log entries would break the exact comparison at
        // the end, and an old state could open the door too early.
        ScriptCalls.Log.Clear();
        ScriptApi.ChapterPresenter.Instance.States.Clear();
        var talk = SceneObject.GetEntityByName("Steward")!.Interactions![0];
        var search = SceneObject.GetEntityByName("Desk")!.Interactions![0];
        var open = SceneObject.GetEntityByName("StudyDoor")!.Interactions!.Single(i => i.name == "open");
        using var log = LogCapture.Start();
        Assert.False(open.ConditionExpressions.RunConditions(null));
        talk.Run(null);
        search.Run(null);
        // Index 2 is the dialogue's third line. Its actions are run directly, as no dialogue is
        // played through here.
        DialogueConfig.GetEntityByName("steward-puzzle")!.Content![2].ActionExpressions.RunActions(null);
        Assert.True(open.ConditionExpressions.RunConditions(null));
        Assert.Empty(log.Errors);
        // Order counts: two windows, one state, then two items, each followed by its tip. Ids are
        // read from the data, so a changed id does not break the expectation.
        Assert.Equal(
            [
                $"Show<DialogueUI>({DialogueConfig.GetEntityByName("steward-welcome")!.Id}, False)",
                $"Show<OptionsSelectUI>({OptionsConfig.GetEntityByName("desk-drawer")!.Id}, False)",
                $"SetState({ChapterConfig.GetEntity(0).States![1].Id}, true)",
                $"Add({ObjectConfig.GetEntityByName("GrandpaLetter")!.Id}, 1)",
                $"AddTips({ObjectConfig.GetEntityByName("GrandpaLetter")!.Id})",
                $"Add({ObjectConfig.GetEntityByName("StudyKey")!.Id}, 1)",
                $"AddTips({ObjectConfig.GetEntityByName("StudyKey")!.Id})",
            ],
            ScriptCalls.Log);
    }

    private static IEnumerable<Rule> RuleRowsOfTheData()
    {
        var repository = DataRepository.Current!;
        foreach (var table in repository.Tables.Where(t => t.FindFieldByName("Expr") is not null))
        {
            for (var i = 0; i < table.Count; i++)
            {
                var row = table.GetRow(i);
                // A row is a condition only if it also implements IConditionExpression;
                // ChapterResult has its own arm and counts as an action. Another row type with an
                // Expr field throws, outside the caller's try, so a new rule table cannot be
                // passed over silently.
                yield return row switch
                {
                    IParamExpression<ExpressionConfig> rule => new Rule(row, rule.Params, rule.Expr, row is IConditionExpression<ExpressionConfig>),
                    ChapterResult result => new Rule(row, result.Params, result.Expr, IsCondition: false),
                    _ => throw new InvalidOperationException($"{row} names an expression but is no rule row."),
                };
            }
        }
    }

    private sealed record Rule(DataRow Row, string? Params, ExpressionConfig? Expr, bool IsCondition)
    {
        public override string ToString() => $"{Row} ({(IsCondition ? "condition" : "action")} '{Expr?.Name}' with '{Params}')";
    }
}
