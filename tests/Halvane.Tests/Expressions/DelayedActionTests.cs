using Halvane.Testing;
using Halvane.Tests.Core;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class DelayedActionTests : IDisposable
{
    private readonly FrameworkScope scope = TestScopes.Headless();
    private readonly EvaluatorFixture fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        scope.Dispose();
    }

    [Fact]
    public void AHalfSecondDelayRunsHalfASecondLaterAndIsBoundAtOnce()
    {
        var action = fixture.Tables.Action(fixture.Tables.Expression("RuleScript.Record(param1)"), "\"late\"", delay: 0.5f);

        action.RunAction(null);
        Assert.Equal(1, fixture.Binder.Actions);
        scope.Engine.Advance(0.4);
        Assert.Empty(RuleScript.Calls);
        scope.Engine.Advance(0.2);

        Assert.Equal(["late"], RuleScript.Calls);
    }

    [Fact]
    public void ADelayedActionOutlivesItsActor()
    {
        var actor = new GameEntity();
        var action = fixture.Tables.Action(fixture.Tables.Expression("RuleScript.See(actor, self)"), delay: 0.5f, name: "after exit");

        action.RunAction(actor);
        actor.OnDestroy();
        scope.Engine.Advance(0.6);

        Assert.Equal(["GameEntity/after exit"], RuleScript.Calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NoDelayOrANegativeOneRunsAtOnce(float delay)
    {
        fixture.Tables.Action(fixture.Tables.Expression("RuleScript.Record(\"now\")"), delay: delay).RunAction(null);

        Assert.Equal(["now"], RuleScript.Calls);
    }

    [Fact]
    public void DelaysAreNotCumulative()
    {
        var record = fixture.Tables.Expression("RuleScript.Record(param1)");
        var actions = new[] { fixture.Tables.Action(record, "\"two\"", delay: 2), fixture.Tables.Action(record, "\"one\"", delay: 1) };

        actions.RunActions(null);
        scope.Engine.Advance(1.05);
        Assert.Equal(["one"], RuleScript.Calls);
        scope.Engine.Advance(1);

        Assert.Equal(["one", "two"], RuleScript.Calls);
    }

    [Fact]
    public void AnErrorWhenTheTimerFiresIsLoggedWithTheRunErrorLine()
    {
        var failing = fixture.Tables.Action(fixture.Tables.Expression("RuleScript.Fail(\"too late\")"), delay: 0.3f);

        failing.RunAction(null);
        scope.Engine.Advance(0.5);

        var error = Assert.Single(fixture.ErrorsStartingWith("表达式执行失败："));
        Assert.StartsWith("表达式执行失败：Expression=RuleScript.Fail(\"too late\"),Detail=System.InvalidOperationException: too late", error);
    }
}
