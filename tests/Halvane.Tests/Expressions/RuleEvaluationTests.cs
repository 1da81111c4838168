/*
 * Checks the outcome of running conditions, actions and rule sets, including what happens when an
 * expression is missing, fails to parse, fails to bind or throws. Rules are built through the
 * fixture's tables and run through the RunCondition, RunAction and Run extensions. Results are
 * read from return values, from RuleScript's recorded calls and from captured error lines.
 * Failures are logged and not thrown, so the tests check the log next to the result.
 */
using Engine.GameData;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class RuleEvaluationTests : IDisposable
{
    private readonly EvaluatorFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Inverting applies to a result, not to a failure: a check that cannot be bound or that throws
    /// is false even with not set, so a broken rule cannot hold by accident.
    /// </summary>
    [Theory]
    [InlineData("RuleScript.Flag(true)", false, true)]
    [InlineData("RuleScript.Flag(false)", false, false)]
    [InlineData("RuleScript.Flag(true)", true, false)]
    [InlineData("RuleScript.Flag(false)", true, true)]
    [InlineData("RuleScript.NoSuchCheck()", false, false)]
    [InlineData("RuleScript.NoSuchCheck()", true, false)]
    [InlineData("RuleScript.FailCheck(\"broken\")", true, false)]
    public void Not_inverts_only_an_expression_that_ran(string text, bool not, bool expected)
    {
        var condition = _fixture.Tables.Condition(_fixture.Tables.Expression(text), not: not);

        Assert.Equal(expected, condition.RunCondition(null));

        // Only the texts that call Flag can run; each of the others must log exactly one line.
        var failed = text.Contains("Flag", StringComparison.Ordinal) ? 0 : 1;
        var errors = _fixture.ErrorsStartingWith("表达式执行失败：");
        Assert.Equal(failed, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("表达式执行失败：Expression=" + text + ",Detail=", e));
    }

    [Fact]
    public void A_failed_bind_is_tried_and_logged_again_at_each_evaluation()
    {
        var condition = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.NoSuchCheck()"));

        condition.RunCondition(null);
        condition.RunCondition(null);

        // Unlike a failed parse, a failed bind is not remembered, so two evaluations reach the
        // binder twice and log twice.
        Assert.Equal(2, _fixture.Binder.Conditions);
        Assert.Equal(2, _fixture.ErrorsStartingWith("表达式执行失败：").Count);
    }

    [Fact]
    public void The_rule_row_is_self_and_the_callers_entity_is_actor()
    {
        var see = _fixture.Tables.Expression("RuleScript.See(actor, self)");
        var action = _fixture.Tables.Action(see, name: "open door");

        action.RunAction(new GameEntity());
        // The same rule runs again with another actor, so the actor must be passed on each run and
        // not be tied to the bound delegate.
        action.RunAction(null);

        Assert.Equal(["GameEntity/open door", "no actor/open door"], RuleScript.Calls);
    }

    [Fact]
    public void Condition_lists_hold_when_absent_or_empty_and_stop_at_the_first_false()
    {
        var yes = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Flag(true)"));
        var no = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Flag(false)"));

        Assert.True(ExpressionsExtensions.RunConditions(null, null));
        Assert.True(Array.Empty<ConditionRow>().RunConditions(null));
        // An empty entry makes the whole list false, whereas an absent or empty list holds.
        Assert.False(new[] { yes, null }.RunConditions(null));
        Assert.True(new[] { yes, yes }.RunConditions(null));

        // Cleared because the lists above have already run checks; the count of 1 below then shows
        // that evaluation stopped at the first condition.
        RuleScript.Checks = 0;
        Assert.False(new[] { no, yes, yes }.RunConditions(null));
        Assert.Equal(1, RuleScript.Checks);
    }

    [Fact]
    public void A_rule_set_runs_its_actions_only_when_its_conditions_hold()
    {
        var record = _fixture.Tables.Expression("RuleScript.Record(param1)");
        var open = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Has(param1)"), "\"open\"");

        new RuleSet(null, [_fixture.Tables.Action(record, "\"no conditions\"")]).Run(null);
        new RuleSet([], [_fixture.Tables.Action(record, "\"empty conditions\"")]).Run(null);
        // Nothing has set "open" in this test, so the condition is false and the action is
        // skipped.
        new RuleSet([open], [_fixture.Tables.Action(record, "\"closed\"")]).Run(null);
        new RuleSet(null, null).Run(null);

        Assert.Equal(["no conditions", "empty conditions"], RuleScript.Calls);
    }

    [Fact]
    public void Each_rule_set_sees_what_the_sets_before_it_did()
    {
        var set = _fixture.Tables.Expression("RuleScript.Set(param1, param2)");
        var has = _fixture.Tables.Expression("RuleScript.Has(param1)");
        var record = _fixture.Tables.Expression("RuleScript.Record(param1)");
        var sets = new[]
        {
            null,
            new RuleSet([_fixture.Tables.Condition(has, "\"open\"")], [_fixture.Tables.Action(record, "\"first\"")]),
            new RuleSet(null, [_fixture.Tables.Action(set, "\"open\"`true")]),
            new RuleSet([_fixture.Tables.Condition(has, "\"open\"")], [_fixture.Tables.Action(record, "\"third\"")]),
        };

        // Each set's conditions are evaluated only when its turn comes. Testing them all up front
        // would leave "third" out, because the second set is what sets "open". The empty entry is
        // logged and skipped.
        sets.Run(null);

        Assert.Equal(["third"], RuleScript.Calls);
        Assert.Single(_fixture.ErrorsStartingWith("A list of rule sets holds an empty entry"));
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_ones_after_it()
    {
        var record = _fixture.Tables.Expression("RuleScript.Record(param1)");
        var actions = new[]
        {
            _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Fail(\"boom\")")),
            _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Nowhere()")),
            null,
            _fixture.Tables.Action(record, "\"after\""),
        };

        actions.RunActions(null);

        Assert.Equal(["after"], RuleScript.Calls);
        var errors = _fixture.ErrorsStartingWith("表达式执行失败：");
        // Two lines for four entries: the throwing call and the unknown method are logged this
        // way, and the empty entry is not.
        Assert.Equal(2, errors.Count);
        Assert.Contains("System.InvalidOperationException: boom", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_rule_without_expression_row_is_false_or_does_nothing_and_the_error_names_the_row()
    {
        var condition = _fixture.Tables.Condition(null, name: "lost check");
        var action = _fixture.Tables.Action(null, name: "lost step");
        var record = _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Record(\"ran\")"));

        Assert.False(condition.RunCondition(null));
        Assert.False(new[] { _fixture.Tables.Condition(null) }.RunConditions(null));
        new[] { action, record }.RunActions(null);

        Assert.Equal(["ran"], RuleScript.Calls);
        var errors = _fixture.ErrorsStartingWith("Rule ");
        // The unnamed condition in the list accounts for the middle line, so the named rows are
        // found at positions 0 and 2.
        Assert.Equal(3, errors.Count);
        Assert.Contains("'lost check'", errors[0], StringComparison.Ordinal);
        Assert.Contains("'lost step'", errors[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_rule_whose_expression_row_did_not_parse_is_false_without_further_lines()
    {
        // The call has no closing bracket, so the row is left without a parsed expression.
        var broken = _fixture.Tables.Expression("RuleScript.Flag(");

        Assert.False(_fixture.Tables.Condition(broken).RunCondition(null));
        Assert.False(_fixture.Tables.Condition(broken, not: true).RunCondition(null));
        _fixture.Tables.Action(broken, "1").RunAction(null);

        // Running such a rule adds no error, and neither of the two forms reaches the binder, even
        // when there are params to substitute.
        Assert.Empty(_fixture.Log.Errors);
        Assert.Equal(0, _fixture.Binder.Conditions + _fixture.Binder.Actions);
    }

    [Fact]
    public void A_text_that_does_not_parse_is_logged_with_the_parse_error_line()
    {
        Assert.Null(ExpressionsExtensions.ConvertToExpression("a +"));
        // Empty text counts as a parse error too, so it returns null and logs its own line.
        Assert.Null(ExpressionsExtensions.ConvertToExpression(""));

        var errors = _fixture.ErrorsStartingWith("表达式解析错误：");
        Assert.Equal(2, errors.Count);
        Assert.Contains("\"a +\" does not parse", errors[0], StringComparison.Ordinal);
        Assert.Contains(", Detail:", errors[0], StringComparison.Ordinal);
        // The canonical text has normalised spacing, so it can differ from the text that was
        // parsed.
        Assert.Equal("a + b", ExpressionsExtensions.ConvertToExpression("a+b")!.CanonicalText);
    }

    /// <summary>
    /// The hash is the exclusive or of the four 32-bit halves of the id, written as a signed
    /// number. 0xFFFFFFFF therefore appears as -1, and the last case gives 3 xor 5 = 6, then 6 xor
    /// 16 = 22.
    /// </summary>
    [Theory]
    [InlineData(1UL, 0UL, "", "1")]
    [InlineData(0xFFFFFFFFUL, 0UL, "\"a\"`2", "\"a\"`2-1")]
    [InlineData(0x0000000500000003UL, 0x10UL, "x", "x22")]
    public void The_key_is_the_params_followed_by_the_expression_rows_hash(ulong first, ulong second, string parameters, string key)
    {
        var expr = _fixture.Tables.Expression("RuleScript.Flag(true)", new DataId(first, second));

        Assert.Equal(key, ((IParamExpression<IExpressionConfig>)_fixture.Tables.Action(expr, parameters)).Key);
        Assert.Equal(key, ((IParamExpression<IExpressionConfig>)_fixture.Tables.Condition(expr, parameters)).Key);
        // ConditionRow declares no delay of its own, so the interface reports 0.
        Assert.Equal(0, ((IParamExpression<IExpressionConfig>)_fixture.Tables.Condition(expr, parameters)).Delay);
    }
}
