/*
 * Runs the whole framework through a FlowTestBed: start-up, stage changes, frames and shutdown in
 * one test, and events published from a second thread in the other. Presenters and stages write to
 * the shared FlowJournal, so a single ordered list shows how the modules interleave.
 */
using Engine;

namespace Halvane.Tests.Flow;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the framework keeps
/// static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FrameworkHostTests : IDisposable
{
    private readonly FlowTestBed _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_host_runs_the_framework_from_start_up_to_shutdown()
    {
        var journal = _host.Journal;
        using var capture = LogCapture.Start();

        Assert.Equal([typeof(EventManager), typeof(PresenterManager), typeof(FsmManager), typeof(StageManager)],
            _host.Modules.Select(module => module.GetType()));
        _host.Presenters.Initialize();
        _host.Tick();
        _host.Stages.Start<TestStartStage>();
        _host.Tick();
        _host.Stages.Switch<TestGameStage, int>(3);
        _host.Tick();
        var walked = _host.Presenters.ForEach<IStorageDataInitializer>(p => p.InitializeStorageData());
        // Shutdown is part of the expected journal, so it happens inside the test; xUnit then
        // calls Dispose again, and the test bed has to accept that second call.
        _host.Dispose();

        Assert.True(walked);
        // The three Tick calls give three pairs of presenter ticks. The start stage is entered
        // between the first and second pair, and the switch, with its argument 3, falls between
        // the second and third, so both take effect before the next frame's presenter ticks. At
        // shutdown the presenters reset before the stages are left and destroyed.
        Assert.Equal(
        [
            "stage init:TestGameStage", "stage init:TestStartStage",
            "init:BetaPresenter", "beta sees alpha:False", "init:AlphaPresenter", "init:CharacterTestPresenter",
            "init:FailingPresenter", "reset:FailingPresenter", "init:InventoryTestPresenter",
            "inventory sees character:True",
            "after:BetaPresenter", "after:AlphaPresenter", "after:CharacterTestPresenter", "after:InventoryTestPresenter",
            "tick:AlphaPresenter", "tick:InventoryTestPresenter",
            "enter:TestStartStage",
            "tick:AlphaPresenter", "tick:InventoryTestPresenter",
            "game args:3", "leave:TestStartStage:False", "enter:TestGameStage",
            "tick:AlphaPresenter", "tick:InventoryTestPresenter",
            "storage:CharacterTestPresenter", "storage:InventoryTestPresenter",
            "reset:BetaPresenter", "reset:AlphaPresenter", "reset:CharacterTestPresenter", "reset:InventoryTestPresenter",
            "leave:TestGameStage:True", "destroy:TestGameStage", "destroy:TestStartStage",
        ], journal.Entries);
        // Leaving through Switch passes False; the stage still current at shutdown is the one that
        // gets True.
        Assert.Single(journal.Entries, entry => entry.StartsWith("leave:", StringComparison.Ordinal) && entry.EndsWith(":True", StringComparison.Ordinal));
        Assert.Single(capture.Errors, line => line.Contains("Tests.Flow.", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_from_another_thread_are_dispatched_in_order_in_the_main_thread_drain_with_re_entrant_publishes_in_the_same_drain()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var received = new List<string>();
        var events = _host.Events;
        events.Subscribe(Events.PingEventArgs.EventId, (_, e) =>
        {
            var value = ((Events.PingEventArgs)e).Value;
            received.Add((Environment.CurrentManagedThreadId == mainThread ? "main:" : "other:") + value);
            if (value == 0)
            {
                // Published while event 0 is being handled, 100 queues behind 1 to 4, yet still
                // arrives in the same Tick.
                events.Publish(Events.PingEventArgs.With(100));
            }
        });
        var publisher = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                events.Publish(Events.PingEventArgs.With(i));
            }
        });

        publisher.Start();
        // Joining first guarantees that all five events are queued, so the empty list below proves
        // that publishing alone does not call the handler.
        Assert.True(publisher.Join(TimeSpan.FromSeconds(5)));
        Assert.Empty(received);
        _host.Tick();

        Assert.Equal(["main:0", "main:1", "main:2", "main:3", "main:4", "main:100"], received);
        Assert.Equal(0, events.EventCount);
    }
}
