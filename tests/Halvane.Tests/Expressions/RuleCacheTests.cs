/*
 * Checks what the evaluator may share between rules and what it must keep apart. Parsed
 * substitutions and bound delegates are reused for equal input, which shows in SubstitutedCount
 * and in the counting binder. Several tests build rules whose keys or id hashes collide on purpose
 * and check that each still runs its own expression. The counts are absolute, so every test needs
 * the fresh static state its fixture sets up.
 */
using Engine.GameData;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class RuleCacheTests : IDisposable
{
    private readonly EvaluatorFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Rows_with_equal_params_on_one_expression_row_parse_and_bind_once()
    {
        var expr = _fixture.Tables.Expression("RuleScript.Record(param1)");
        var first = _fixture.Tables.Action(expr, "\"same\"");
        var second = _fixture.Tables.Action(expr, "\"same\"");
        var check = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Flag(param1)"), "true");

        first.RunAction(null);
        second.RunAction(null);
        check.RunCondition(null);
        check.RunCondition(null);

        Assert.Equal(["same", "same"], RuleScript.Calls);
        Assert.Equal(1, _fixture.Binder.Actions);
        Assert.Equal(1, _fixture.Binder.Conditions);
        // One substitution serves both actions and the other serves the condition, although four
        // runs took place.
        Assert.Equal(2, ExpressionsExtensions.SubstitutedCount);
        Assert.Same(first.CacheParams(), second.CacheParams());
    }

    [Fact]
    public void Params_and_hash_that_concatenate_alike_still_run_their_own_expressions()
    {
        // The row hash for this id is 23 and for the next one 3. With the params "1" and "12",
        // both keys read "123", so a cache that trusted the key alone would run the wrong
        // expression for the second rule.
        var twentyThree = _fixture.Tables.Expression("RuleScript.Record(\"row 23 \" + param1)", new DataId(23, 0));
        var three = _fixture.Tables.Expression("RuleScript.Record(\"row 3 \" + param1)", new DataId(3, 0));
        var left = _fixture.Tables.Action(twentyThree, "1");
        var right = _fixture.Tables.Action(three, "12");

        left.RunAction(null);
        right.RunAction(null);

        Assert.Equal(((IParamExpression<IExpressionConfig>)left).Key, ((IParamExpression<IExpressionConfig>)right).Key);
        Assert.Equal(["row 23 1", "row 3 12"], RuleScript.Calls);
    }

    [Fact]
    public void Expression_rows_whose_hashes_collide_still_run_their_own_expressions()
    {
        // The id hash combines its halves by exclusive or, so (5, 0) and (0, 5) both give 5.
        // Without params the two keys are equal as well.
        var first = _fixture.Tables.Expression("RuleScript.Flag(true)", new DataId(5, 0));
        var second = _fixture.Tables.Expression("RuleScript.Flag(false)", new DataId(0, 5));

        Assert.True(_fixture.Tables.Condition(first).RunCondition(null));
        Assert.False(_fixture.Tables.Condition(second).RunCondition(null));

        Assert.Equal(((IParamExpression<IExpressionConfig>)_fixture.Tables.Condition(first)).Key,
            ((IParamExpression<IExpressionConfig>)_fixture.Tables.Condition(second)).Key);
        Assert.Equal(2, _fixture.Binder.Conditions);
    }

    /// <summary>
    /// The substituted text is parsed once and shared, but a condition needs a delegate that
    /// returns bool and an action one that returns nothing, so each kind is bound separately.
    /// </summary>
    [Fact]
    public void A_condition_and_an_action_of_one_key_each_bind_their_own_form()
    {
        var expr = _fixture.Tables.Expression("RuleScript.Flag(param1)");

        _fixture.Tables.Action(expr, "true").RunAction(null);
        Assert.True(_fixture.Tables.Condition(expr, "true").RunCondition(null));

        Assert.Equal(1, _fixture.Binder.Actions);
        Assert.Equal(1, _fixture.Binder.Conditions);
        Assert.Equal(1, ExpressionsExtensions.SubstitutedCount);
    }

    [Fact]
    public void A_row_whose_params_changed_runs_its_new_parameters()
    {
        var condition = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Flag(param1)"), "true");
        Assert.True(condition.RunCondition(null));

        // The result for "true" is already cached, so a cache tied to the row and not to its
        // params would still answer true.
        condition.Params = "false";

        Assert.False(condition.RunCondition(null));
    }

    [Fact]
    public void Rows_whose_ids_hash_alike_keep_their_own_rules()
    {
        var flag = _fixture.Tables.Expression("RuleScript.Flag(param1)");
        var yes = _fixture.Tables.Condition(flag, "true", id: new DataId(9, 0));
        var no = _fixture.Tables.Condition(flag, "false", id: new DataId(0, 9));

        // The alternating order matters: the second pass uses what the first one cached, so a
        // mix-up between the two rows would show there.
        Assert.Equal([true, false, true, false], new[] { yes, no, yes, no }.Select(c => c.RunCondition(null)));
    }
}
