/*
 * Checks when delayed actions run, using an engine whose clock moves only as the tests call
 * Advance. RunAction binds the rule and starts its delay, Advance lets it expire, and
 * RuleScript.Calls shows what ran. The headless scope and the evaluator fixture both live for one
 * test.
 */
using Halvane.Testing;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class DelayedActionTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly EvaluatorFixture _fixture = new();

    public void Dispose()
    {
        // Released in the reverse order of creation, so the scope outlasts the fixture built after
        // it.
        _fixture.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void A_half_second_delay_runs_half_a_second_later_and_is_bound_at_once()
    {
        var action = _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Record(param1)"), "\"late\"", delay: 0.5f);

        action.RunAction(null);
        // No time has passed yet, so binding does not wait for the timer.
        Assert.Equal(1, _fixture.Binder.Actions);
        // 0.4 s falls short of the 0.5 s delay; the next step brings the total to 0.6 s and the
        // action runs.
        _scope.Engine.Advance(0.4);
        Assert.Empty(RuleScript.Calls);
        _scope.Engine.Advance(0.2);

        Assert.Equal(["late"], RuleScript.Calls);
    }

    [Fact]
    public void A_delayed_action_outlives_its_actor()
    {
        var actor = new GameEntity();
        var action = _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.See(actor, self)"), delay: 0.5f, name: "after exit");

        action.RunAction(actor);
        // The actor is destroyed while the delay is running, and the action must still receive it
        // as its actor.
        actor.OnDestroy();
        _scope.Engine.Advance(0.6);

        Assert.Equal(["GameEntity/after exit"], RuleScript.Calls);
    }

    [Fact]
    public void Cancelled_delayed_actions_never_run_and_later_ones_still_do()
    {
        var record = _fixture.Tables.Expression("RuleScript.Record(param1)");
        _fixture.Tables.Action(record, "\"old world\"", delay: 0.5f).RunAction(null);
        _scope.Engine.Advance(0.2);

        // The old action has 0.3 s left here. The new one falls due at 0.7 s and the clock ends at
        // 1.2 s, so both would have run without the cancel.
        ExpressionsExtensions.CancelDelayedActions();
        _fixture.Tables.Action(record, "\"new world\"", delay: 0.5f).RunAction(null);
        _scope.Engine.Advance(1);

        Assert.Equal(["new world"], RuleScript.Calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_delay_or_a_negative_one_runs_at_once(float delay)
    {
        _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Record(\"now\")"), delay: delay).RunAction(null);

        Assert.Equal(["now"], RuleScript.Calls);
    }

    [Fact]
    public void Delays_are_not_cumulative()
    {
        var record = _fixture.Tables.Expression("RuleScript.Record(param1)");
        // The longer delay comes first on purpose. Added up, the delays would make "one" due at 3
        // s; counted from the same start, it is due at 1 s and "two" at 2 s.
        var actions = new[] { _fixture.Tables.Action(record, "\"two\"", delay: 2), _fixture.Tables.Action(record, "\"one\"", delay: 1) };

        actions.RunActions(null);
        _scope.Engine.Advance(1.05);
        Assert.Equal(["one"], RuleScript.Calls);
        _scope.Engine.Advance(1);

        Assert.Equal(["one", "two"], RuleScript.Calls);
    }

    [Fact]
    public void An_error_when_the_timer_fires_is_logged_with_the_run_error_line()
    {
        var failing = _fixture.Tables.Action(_fixture.Tables.Expression("RuleScript.Fail(\"too late\")"), delay: 0.3f);

        failing.RunAction(null);
        // The exception arises inside Advance, which must return normally and leave only the log
        // line.
        _scope.Engine.Advance(0.5);

        var error = Assert.Single(_fixture.ErrorsStartingWith("表达式执行失败："));
        Assert.StartsWith("表达式执行失败：Expression=RuleScript.Fail(\"too late\"),Detail=System.InvalidOperationException: too late", error);
    }
}
