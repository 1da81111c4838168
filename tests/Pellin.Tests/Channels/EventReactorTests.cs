/*
 * Covers the event channels built on EventReactor: direct subscribers, the Condition and Progress
 * watchers driven by parsed expressions, and a disposed channel. Notify reaches listeners
 * synchronously, so the tests assert right after it without running frames. Channels are reached
 * through static members, so Dispose drops the collected subscriptions first, then the engine, and
 * resets the framework statics last. The Progress value behind the progress watcher is checked on
 * its own.
 */
using Engine.Expressions;
using Halvane;
using Halvane.Testing;
using R3;

namespace Pellin.Tests.Channels;

/// <summary>A channel of the test assembly, so that disposing it leaves the game's channels alone.</summary>
public sealed class ProbeReactor : EventReactor<ProbeReactor, string>
{
}

/// <summary>
/// A channel without a payload; its count of 1 also shows that ProbeReactor's events do not cross
/// over.
/// </summary>
public sealed class CountReactor : EventReactor<CountReactor>
{
}

[Collection(StaticStateCollection.Name)]
public sealed class EventReactorTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly CompositeDisposable _subscriptions = new();

    public EventReactorTests()
    {
        // A watcher expression names Progress, so the resolver must know its assembly before that
        // expression is bound.
        ExpressionsExtensions.SetDefaultTypeResolver([typeof(Progress).Assembly]);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _engine.Dispose();
        FrameworkStatics.Reset();
    }

    [Fact]
    public void Subscribers_get_each_event_at_once_in_subscription_order_and_a_throwing_one_is_logged()
    {
        var seen = new List<string>();
        ProbeReactor.Notify("nobody listens");
        ProbeReactor.ObserveEvent().Subscribe(evt => seen.Add("first " + evt)).AddTo(_subscriptions);
        // The throwing listener sits between two others: the third must still get the event, and
        // the exception becomes one logged error.
        ProbeReactor.ObserveEvent().Subscribe(_ => throw new InvalidOperationException("broken listener")).AddTo(_subscriptions);
        ProbeReactor.ObserveEvent().Subscribe(evt => seen.Add("third " + evt)).AddTo(_subscriptions);
        var counted = 0;
        CountReactor.ObserveEvent().Subscribe(_ => counted++).AddTo(_subscriptions);

        ProbeReactor.Notify("door");
        CountReactor.Notify();

        Assert.Equal(["first door", "third door"], seen);
        Assert.Equal(1, counted);
        Assert.Equal(["InvalidOperationException: broken listener"], _engine.Log.Errors);
    }

    [Theory]
    [InlineData(3, 0, 0, 1, false, "0/1")]
    [InlineData(7, 5, 5, 5, true, "5/5")]
    [InlineData(2, 4, 2, 4, false, "2/4")]
    [InlineData(-1, 3, -1, 3, false, "-1/3")]
    public void Progress_keeps_its_current_at_most_its_maximum_of_at_least_one(int curr, int max, int current, int maximum, bool completed, string text)
    {
        // The current is capped by the max as passed, not by the raised one: 3 of 0 gives 0/1, not
        // 1/1. There is no lower bound, so -1 of 3 stays -1/3.
        var progress = Progress.New(curr, max);

        Assert.Equal((current, maximum, completed, text), (progress.Current, progress.Max, progress.IsCompleted, progress.ToString()));
        Assert.Equal((float)current / maximum, progress.Percent);
    }

    /// <summary>
    /// "closed" fails the condition and leaves the watcher waiting; the first "open" fulfils it and
    /// ends it, so the second adds no run.
    /// </summary>
    [Fact]
    public void A_condition_watcher_runs_its_action_once_on_the_first_event_that_holds()
    {
        var runs = 0;
        ProbeReactor.Instance.Condition(ParsedExpression.Parse("evt == \"open\""), () => runs++);

        ProbeReactor.Notify("closed");
        ProbeReactor.Notify("open");
        ProbeReactor.Notify("open");

        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Lengths 1 and 4 give 1/3 and 3/3. The latter is completed and ends the watcher, so "ab" is
    /// not reported as 2/3.
    /// </summary>
    [Fact]
    public void A_progress_watcher_reports_every_event_until_one_is_completed()
    {
        var reports = new List<string>();
        ProbeReactor.Instance.Progress(ParsedExpression.Parse("Progress.New(evt.Length, 3)"), progress => reports.Add(progress.ToString()));

        ProbeReactor.Notify("a");
        ProbeReactor.Notify("abcd");
        ProbeReactor.Notify("ab");

        Assert.Equal(["1/3", "3/3"], reports);
    }

    [Fact]
    public void Watchers_without_an_expression_register_nothing_and_say_so()
    {
        ProbeReactor.Instance.Condition(null, () => Assert.Fail("no watcher"));
        ProbeReactor.Instance.Progress(null, null);

        Assert.Equal(
        [
            "无效操作，Pellin.Tests.Channels.ProbeReactor.Condition 条件表达式为空!",
            "无效操作，Pellin.Tests.Channels.ProbeReactor.Progress 过程表达式为空!",
        ], _engine.Log.Infos);
    }

    [Fact]
    public void A_disposed_channel_drops_events_and_hands_out_an_ended_stream()
    {
        var seen = new List<string>();
        var completed = false;
        DisposableReactor.ObserveEvent().Subscribe(seen.Add).AddTo(_subscriptions);

        DisposableReactor.Instance.Dispose();
        DisposableReactor.Notify("late");
        // Subscribing to the ended stream completes at once: no frame runs before the assertion.
        DisposableReactor.ObserveEvent().Subscribe(seen.Add, _ => completed = true).AddTo(_subscriptions);

        Assert.Empty(seen);
        Assert.True(completed);
    }

    /// <summary>
    /// A separate type to dispose, so that the ProbeReactor instance used by the other tests is not
    /// the one ended.
    /// </summary>
    public sealed class DisposableReactor : EventReactor<DisposableReactor, string>
    {
    }
}
