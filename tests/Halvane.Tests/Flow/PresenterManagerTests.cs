/*
 * Checks how PresenterManager initialises, finds, ticks, walks and resets the test presenters,
 * using a full FlowTestBed per test. The presenters write to the shared journal, and many tests
 * clear it after Initialize so that the expected list holds just the step under test.
 * FailingPresenter throws on start-up, so it is expected to be missing from every later step. Log
 * output is read through LogCapture, which has to start before the action it observes.
 */
using Engine;

namespace Halvane.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class PresenterManagerTests : IDisposable
{
    private readonly FlowTestBed _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Initialize_runs_by_priority_then_registration_order_leaves_the_failing_one_out_then_runs_after_steps()
    {
        using var capture = LogCapture.Start();

        _host.Presenters.Initialize();

        // Beta is initialised before Alpha and so sees it as not ready, while Inventory comes
        // after Character and sees it ready. The failing presenter is reset at once and the run
        // goes on. The after steps start when all inits are done, and it gets none. Stage entries
        // are filtered out because the journal is shared.
        Assert.Equal(
        [
            "init:BetaPresenter", "beta sees alpha:False", "init:AlphaPresenter", "init:CharacterTestPresenter",
            "init:FailingPresenter", "reset:FailingPresenter", "init:InventoryTestPresenter",
            "inventory sees character:True", "after:BetaPresenter", "after:AlphaPresenter",
            "after:CharacterTestPresenter", "after:InventoryTestPresenter",
        ], _host.Journal.Entries.Where(entry => !entry.StartsWith("stage", StringComparison.Ordinal)));
        // The info line is written for a presenter that succeeded, so the failing one is absent
        // here and appears among the errors.
        Assert.Equal(
        [
            "Initialize presenter BetaPresenter", "Initialize presenter AlphaPresenter",
            "Initialize presenter CharacterTestPresenter", "Initialize presenter InventoryTestPresenter",
        ], capture.Infos.Where(line => line.StartsWith("Initialize presenter", StringComparison.Ordinal)));
        Assert.Single(capture.Errors, line => line.Contains("Tests.Flow.", StringComparison.Ordinal));
        Assert.Contains(capture.Errors, line => line.Contains("failing presenter cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_presenter_is_not_found_not_ticked_and_reads_as_not_ready_through_its_instance()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();

        _host.Tick();

        // The manager hides the failed presenter, but the container and the static Instance still
        // return the object; callers that go that way have to look at Enabled.
        Assert.Null(_host.Presenters.Get<FailingPresenter>());
        Assert.False(_host.Resolver.Resolve<FailingPresenter>().Enabled);
        Assert.False(Presenter<FailingPresenter>.Instance!.Enabled);
        Assert.Equal(["tick:AlphaPresenter", "tick:InventoryTestPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void Get_by_type_and_by_name_in_any_case_returns_the_recorded_presenter()
    {
        _host.Presenters.Initialize();
        var alpha = _host.Resolver.Resolve<AlphaPresenter>();

        Assert.Same(alpha, _host.Presenters.Get<AlphaPresenter>());
        Assert.Same(alpha, _host.Presenters.Get(typeof(AlphaPresenter)));
        // The name lookup ignores case, and an unknown name or a type that is no presenter gives
        // null instead of an exception.
        Assert.Same(alpha, _host.Presenters.Get("alphapresenter"));
        Assert.Same(alpha, _host.Presenters.Get("AlphaPresenter"));
        Assert.Null(_host.Presenters.Get("NoSuchPresenter"));
        Assert.Null(_host.Presenters.Get(typeof(string)));
    }

    [Fact]
    public void Get_before_initialize_returns_null()
    {
        // Before Initialize, Get does not create anything on demand, unlike after a Reset.
        Assert.Null(_host.Presenters.Get<AlphaPresenter>());
    }

    [Fact]
    public void After_reset_nothing_ticks_and_get_initialises_again()
    {
        _host.Presenters.Initialize();
        _host.Presenters.Reset();
        _host.Journal.Entries.Clear();

        _host.Tick();
        // The first Tick leaves no entry because Reset cleared the ticking presenters. This Get
        // then initialises Alpha alone, so the second Tick reaches Alpha and not Inventory.
        var alpha = _host.Presenters.Get<AlphaPresenter>();
        _host.Tick();

        Assert.True(alpha!.Enabled);
        Assert.Equal(["init:AlphaPresenter", "tick:AlphaPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void Storage_walk_calls_the_initialised_implementers_in_initialisation_order()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();

        var succeeded = _host.Presenters.ForEach<IStorageDataInitializer>(p => p.InitializeStorageData());

        Assert.True(succeeded);
        // Character comes before Inventory as it did during Initialize; presenters that do not
        // implement the interface are skipped.
        Assert.Equal(["storage:CharacterTestPresenter", "storage:InventoryTestPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void Storage_walk_logs_a_failing_presenter_goes_on_and_reports_the_failure()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();
        // Makes the character presenter's storage step throw; it is set after Initialize, so
        // start-up is unaffected.
        _host.Journal.FailStorageRead = true;
        using var capture = LogCapture.Start();

        var succeeded = _host.Presenters.ForEach<IStorageDataInitializer>(p => p.InitializeStorageData());

        // The result covers the whole walk: one failure makes it false, although Inventory, which
        // comes later, was still called.
        Assert.False(succeeded);
        Assert.Equal(["storage:InventoryTestPresenter"], _host.Journal.Entries);
        var error = Assert.Single(capture.Errors, line => line.Contains("character records unreadable", StringComparison.Ordinal));
        Assert.Contains(nameof(CharacterTestPresenter), error);
    }

    [Fact]
    public void ForEach_sorts_with_the_comparison_and_does_nothing_without_an_action()
    {
        _host.Presenters.Initialize();
        var names = new List<string>();

        // A null action counts as success, so the result is true with nothing called.
        Assert.True(_host.Presenters.ForEach<PresenterBase>(null));
        // The comparison swaps its operands, which gives descending name order in place of
        // initialisation order. The failed presenter is not visited.
        _host.Presenters.ForEach<PresenterBase>(p => names.Add(p.GetType().Name),
            (a, b) => string.CompareOrdinal(b.GetType().Name, a.GetType().Name));

        Assert.Equal(["InventoryTestPresenter", "CharacterTestPresenter", "BetaPresenter", "AlphaPresenter"], names);
    }

    [Fact]
    public void OnDispose_resets_every_recorded_presenter_and_stops_ticking()
    {
        _host.Presenters.Initialize();
        var presenters = (PresenterManager)_host.Presenters;
        _host.Journal.Entries.Clear();

        // Disposes the manager directly, apart from the host, so the journal holds no stage
        // entries. The OnUpdate after it must add no tick entries.
        presenters.OnDispose();
        presenters.OnUpdate(0.1f);

        Assert.Equal(
            ["reset:BetaPresenter", "reset:AlphaPresenter", "reset:CharacterTestPresenter", "reset:InventoryTestPresenter"],
            _host.Journal.Entries);
    }

    [Fact]
    public void Initialised_presenters_receive_commands()
    {
        _host.Presenters.Initialize();
        var command = new CommandEventArgs("Refresh", 1);

        // Immediate publishing runs the handlers within the call, so no Tick is needed before the
        // assertion.
        _host.Events.PublishImmediately(this, command);

        Assert.Contains("command:Refresh", _host.Journal.Entries);
    }
}
