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
    public void Initialize_RunsByPriorityThenRegistrationOrder_LeavesTheFailingOneOut_ThenRunsAfterSteps()
    {
        using var capture = LogCapture.Start();

        _host.Presenters.Initialize();

        Assert.Equal(
        [
            "init:BetaPresenter", "beta sees alpha:False", "init:AlphaPresenter", "init:CharacterTestPresenter",
            "init:FailingPresenter", "reset:FailingPresenter", "init:InventoryTestPresenter",
            "inventory sees character:True", "after:BetaPresenter", "after:AlphaPresenter",
            "after:CharacterTestPresenter", "after:InventoryTestPresenter",
        ], _host.Journal.Entries.Where(entry => !entry.StartsWith("stage", StringComparison.Ordinal)));
        Assert.Equal(
        [
            "Initialize presenter BetaPresenter", "Initialize presenter AlphaPresenter",
            "Initialize presenter CharacterTestPresenter", "Initialize presenter InventoryTestPresenter",
        ], capture.Infos.Where(line => line.StartsWith("Initialize presenter", StringComparison.Ordinal)));
        Assert.Single(capture.Errors, line => line.Contains("Tests.Flow.", StringComparison.Ordinal));
        Assert.Contains(capture.Errors, line => line.Contains("failing presenter cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedPresenter_IsNotFoundNotTickedAndReadsAsNotReadyThroughItsInstance()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();

        _host.Tick();

        Assert.Null(_host.Presenters.Get<FailingPresenter>());
        Assert.False(_host.Resolver.Resolve<FailingPresenter>().Enabled);
        Assert.False(Presenter<FailingPresenter>.Instance!.Enabled);
        Assert.Equal(["tick:AlphaPresenter", "tick:InventoryTestPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void Get_ByTypeAndByNameInAnyCase_ReturnsTheRecordedPresenter()
    {
        _host.Presenters.Initialize();
        var alpha = _host.Resolver.Resolve<AlphaPresenter>();

        Assert.Same(alpha, _host.Presenters.Get<AlphaPresenter>());
        Assert.Same(alpha, _host.Presenters.Get(typeof(AlphaPresenter)));
        Assert.Same(alpha, _host.Presenters.Get("alphapresenter"));
        Assert.Same(alpha, _host.Presenters.Get("AlphaPresenter"));
        Assert.Null(_host.Presenters.Get("NoSuchPresenter"));
        Assert.Null(_host.Presenters.Get(typeof(string)));
    }

    [Fact]
    public void Get_BeforeInitialize_ReturnsNull()
    {
        Assert.Null(_host.Presenters.Get<AlphaPresenter>());
    }

    [Fact]
    public void AfterReset_NothingTicks_AndGetInitialisesAgain()
    {
        _host.Presenters.Initialize();
        _host.Presenters.Reset();
        _host.Journal.Entries.Clear();

        _host.Tick();
        var alpha = _host.Presenters.Get<AlphaPresenter>();
        _host.Tick();

        Assert.True(alpha!.Enabled);
        Assert.Equal(["init:AlphaPresenter", "tick:AlphaPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void StorageWalk_CallsTheInitialisedImplementersInInitialisationOrder()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();

        var succeeded = _host.Presenters.ForEach<IStorageDataInitializer>(p => p.InitializeStorageData());

        Assert.True(succeeded);
        Assert.Equal(["storage:CharacterTestPresenter", "storage:InventoryTestPresenter"], _host.Journal.Entries);
    }

    [Fact]
    public void StorageWalk_LogsAFailingPresenter_GoesOn_AndReportsTheFailure()
    {
        _host.Presenters.Initialize();
        _host.Journal.Entries.Clear();
        _host.Journal.FailStorageRead = true;
        using var capture = LogCapture.Start();

        var succeeded = _host.Presenters.ForEach<IStorageDataInitializer>(p => p.InitializeStorageData());

        Assert.False(succeeded);
        Assert.Equal(["storage:InventoryTestPresenter"], _host.Journal.Entries);
        var error = Assert.Single(capture.Errors, line => line.Contains("character records unreadable", StringComparison.Ordinal));
        Assert.Contains(nameof(CharacterTestPresenter), error);
    }

    [Fact]
    public void ForEach_SortsWithTheComparison_AndDoesNothingWithoutAnAction()
    {
        _host.Presenters.Initialize();
        var names = new List<string>();

        Assert.True(_host.Presenters.ForEach<PresenterBase>(null));
        _host.Presenters.ForEach<PresenterBase>(p => names.Add(p.GetType().Name),
            (a, b) => string.CompareOrdinal(b.GetType().Name, a.GetType().Name));

        Assert.Equal(["InventoryTestPresenter", "CharacterTestPresenter", "BetaPresenter", "AlphaPresenter"], names);
    }

    [Fact]
    public void OnDispose_ResetsEveryRecordedPresenterAndStopsTicking()
    {
        _host.Presenters.Initialize();
        var presenters = (PresenterManager)_host.Presenters;
        _host.Journal.Entries.Clear();

        presenters.OnDispose();
        presenters.OnUpdate(0.1f);

        Assert.Equal(
            ["reset:BetaPresenter", "reset:AlphaPresenter", "reset:CharacterTestPresenter", "reset:InventoryTestPresenter"],
            _host.Journal.Entries);
    }

    [Fact]
    public void InitialisedPresenters_ReceiveCommands()
    {
        _host.Presenters.Initialize();
        var command = new CommandEventArgs("Refresh", 1);

        _host.Events.PublishImmediately(this, command);

        Assert.Contains("command:Refresh", _host.Journal.Entries);
    }
}
