using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Scope;

[Collection(StaticStateCollection.Name)]
public sealed class GameScopeTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose()
    {
        BrokenStage.Armed = false;
        _game.Dispose();
    }

    [Fact]
    public void TheGameBootsOnAFreshDataFolderToTheTitleStage()
    {
        _game.Boot();

        Assert.Empty(_game.Log.Errors);
        Assert.IsType<StartStage>(Game.StageManager.Current);
        Assert.Equal(
            [typeof(EventManager), typeof(PresenterManager), typeof(StorageManager), typeof(AudioManager), typeof(FsmManager),
             typeof(StageManager), typeof(RedDotSystem), typeof(UIManager)],
            GameScopeHost.Scope.Modules.Select(module => module.GetType()));
        Assert.Same(Game.ObjectResolver.Resolve<IEventManager>(), Game.EventManager);
        Assert.Same(Game.EventManager, GameScopeHost.Scope.Modules[0]);
        Assert.True(Game.InputControl.Gameplay.enabled);
        Assert.True(Game.InputControl.UI.enabled);
    }

    [Fact]
    public void PresentersRegisterAndInitialiseCharacterBeforeInventory()
    {
        _game.Boot();

        Assert.Equal([typeof(CharacterPresenter), typeof(InventoryPresenter)],
            Game.ObjectResolver.ResolveAll<PresenterBase>().Select(presenter => presenter.GetType()));
        Assert.Equal(["Initialize presenter CharacterPresenter", "Initialize presenter InventoryPresenter"],
            _game.Log.Infos.Where(line => line.StartsWith("Initialize presenter", StringComparison.Ordinal)));
    }

    [Fact]
    public void ModulesTickFromTheFirstFrameBeforeStartUpIsDone()
    {
        _game.Load();
        var seen = new List<string>();
        Game.EventManager.Subscribe(ProbeEvent.EventId, (_, _) =>
            seen.Add($"stage {Game.StageManager.Current?.GetType().Name ?? "none"}, presenter {Game.PresenterManager.Get<CharacterPresenter>()?.GetType().Name ?? "none"}"));
        Game.EventManager.Publish(this, new ProbeEvent());

        _game.Host.RunFrame();

        Assert.Equal(["stage none, presenter none"], seen);
    }

    [Fact]
    public void TheSimulationEndsStartUpWithTheHudAndNoStage()
    {
        _game.Boot(GameScopeHost.SimulationScene);

        Assert.Empty(_game.Log.Errors);
        Assert.IsType<Simulation>(GameScopeHost.Scope);
        Assert.True(Game.ObjectResolver.Resolve<GameUI>().Enabled);
        Assert.Null(Game.StageManager.Current);
        Assert.NotNull(Game.PresenterManager.Get<InventoryPresenter>());
    }

    [Fact]
    public void DestroyingTheScopeDisposesTheContainerThenTheModulesInOrderAndClearsTheStatics()
    {
        DisposalProbe.Journal.Clear();
        new GameObject("Game").AddComponent<ProbedGame>();
        _game.Engine.RunUntil(() => Game.StageManager.Current is not null || _game.Log.Errors.Count > 0);
        DisposalProbe.Presenter = Game.PresenterManager.Get<CharacterPresenter>();
        DisposalProbe.Window = Game.ObjectResolver.Resolve<GameUI>();
        var stage = Game.StageManager.Current;

        _game.EndScope();

        Assert.Equal(
        [
            "LastProbe disposed by the container",
            "FirstProbe disposed by the container",
            "FirstProbe module: presenter enabled True, window destroyed False",
            "LastProbe module: presenter enabled False, window destroyed True",
        ], DisposalProbe.Journal);
        Assert.NotNull(stage);
        Assert.Null(Game.Running);
        var read = Assert.Throws<GameException>(() => Game.UIManager);
        Assert.Contains("Game.UIManager", read.Message, StringComparison.Ordinal);
        Assert.Contains("Game.InputControl", Assert.Throws<GameException>(() => Game.InputControl).Message, StringComparison.Ordinal);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void APresenterInstanceIsTheRunningScopesAndNoneAfterItsEnd()
    {
        _game.Boot();
        var first = CharacterPresenter.Instance;
        Assert.Same(Game.PresenterManager.Get<CharacterPresenter>(), first);

        _game.EndScope();
        Assert.Null(CharacterPresenter.Instance);
        Assert.Null(InventoryPresenter.Instance);

        _game.Boot();
        Assert.NotSame(first, CharacterPresenter.Instance);
        Assert.Same(Game.PresenterManager.Get<CharacterPresenter>(), CharacterPresenter.Instance);
    }

    [Fact]
    public void AStartUpThatFailsIsLoggedShownOnScreenAndLeavesTheModulesTicking()
    {
        AssemblyCollection.ConfigSource = () => new AssemblyCollectionConfig
        {
            AssemblyNames = ["Halvane", "Engine.GameData", "Pellin", "Pellin.Data", "Pellin.Tests"],
        };

        _game.Boot();

        var error = Assert.Single(_game.Log.Errors);
        Assert.Contains("UI/TemplatelessUI.tpl.json", error, StringComparison.Ordinal);
        Assert.Null(Game.StageManager.Current);
        Assert.StartsWith(StartupFailureNotice.Heading, NoticeLine());
        Assert.Contains("UI/TemplatelessUI.tpl.json", NoticeLine(), StringComparison.Ordinal);
        var delivered = 0;
        Game.EventManager.Subscribe(ProbeEvent.EventId, (_, _) => delivered++);
        Game.EventManager.Publish(this, new ProbeEvent());
        _game.Host.RunFrame();
        Assert.Equal(1, delivered);
    }

    [Fact]
    public void AScopeThatCannotBeBuiltIsLoggedShownAndHoldsNoServices()
    {
        AssemblyCollection.ConfigSource = () => new AssemblyCollectionConfig
        {
            AssemblyNames = ["Halvane", "Engine.GameData", "Pellin", "Pellin.Data", "Pellin.Tests"],
        };
        BrokenStage.Armed = true;

        _game.Load();
        _game.Host.RunFrames(3);

        Assert.Contains("Creating 'Halvane.StageManager' failed", Assert.Single(_game.Log.Errors), StringComparison.Ordinal);
        Assert.Equal(StartupFailureNotice.Heading + "BrokenStage cannot be built.", NoticeLine());
        Assert.Null(Game.Running);
        Assert.Throws<GameException>(() => Game.StageManager);
    }

    [Fact]
    public void ASecondScopeStaysIdleAndLeavesTheRunningOneAlone()
    {
        _game.Boot();
        var running = GameScopeHost.Scope;

        var second = new GameObject("Second").AddComponent<Game>();
        _game.Host.RunFrame();
        EngineObject.Destroy(second.GameObject);
        _game.Host.RunFrame();

        Assert.Equal(["A game scope is already running; the one on 'Second' stays idle."], _game.Log.Errors);
        Assert.Same(running, Game.Running);
        Assert.IsType<StartStage>(Game.StageManager.Current);
    }

    [Fact]
    public void SteadyFramesOfTheRunningGameAllocateNothing()
    {
        _game.Boot();
        _game.Host.RunFrames(120);

        Assert.Equal(0, _game.Engine.AllocatedBytesOver(300));
    }

    private static string NoticeLine()
    {
        var notice = SceneManager.ActiveScene.RootObjects.Single(root => root.Name == StartupFailureNotice.ObjectName);
        return notice.GetComponentInChildren<Text>()!.Content;
    }
}
