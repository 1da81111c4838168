/*
 * Exercises the life of the game scope from loading to destruction: module and presenter order,
 * the first frames, failed start-ups, a rival scope, teardown and steady-state allocation.
 * GameScopeHost drives the engine; Load brings the scope in without waiting for start-up, Boot
 * carries it on to its end, and EndScope destroys it. The checks go through the static Game
 * members, the log and the notice on screen. Because that state is static, the tests share one
 * xUnit collection and do not run in parallel with each other.
 */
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
        // The flag is static and outlives the test, so leaving it set could break the stage
        // manager in a later boot that includes this assembly.
        BrokenStage.Armed = false;
        _game.Dispose();
    }

    [Fact]
    public void The_game_boots_on_a_fresh_data_folder_to_the_title_stage()
    {
        _game.Boot();

        Assert.Empty(_game.Log.Errors);
        Assert.IsType<StartStage>(Game.StageManager.Current);
        // The list fixes the order in which modules are held, which is also the order of their
        // disposal, so moving a registration changes teardown too.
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
    public void Presenters_register_and_initialise_character_before_inventory()
    {
        _game.Boot();

        // The expected order is alphabetical by type name, which is what places CharacterPresenter
        // ahead of InventoryPresenter. The log lines checked below show that initialisation
        // follows the same order.
        Type[] order =
        [
            typeof(ArchivePresenter), typeof(ChapterPresenter), typeof(CharacterPresenter), typeof(CutscenePresenter),
            typeof(DialoguePresenter), typeof(InteractionPresenter), typeof(InventoryPresenter), typeof(PromptPresenter), typeof(SettingPresenter), typeof(VitPresenter), typeof(WorldPresenter),
        ];
        Assert.Equal(order, Game.ObjectResolver.ResolveAll<PresenterBase>().Select(presenter => presenter.GetType()));
        Assert.Equal(order.Select(type => "Initialize presenter " + type.Name),
            _game.Log.Infos.Where(line => line.StartsWith("Initialize presenter", StringComparison.Ordinal)));
    }

    [Fact]
    public void Modules_tick_from_the_first_frame_before_start_up_is_done()
    {
        // Load leaves start-up unfinished, so the single frame run below is the first. The event
        // is delivered in that frame, while there is still neither a stage nor a presenter to be
        // found.
        _game.Load();
        var seen = new List<string>();
        Game.EventManager.Subscribe(ProbeEvent.EventId, (_, _) =>
            seen.Add($"stage {Game.StageManager.Current?.GetType().Name ?? "none"}, presenter {Game.PresenterManager.Get<CharacterPresenter>()?.GetType().Name ?? "none"}"));
        Game.EventManager.Publish(this, new ProbeEvent());

        _game.Host.RunFrame();

        Assert.Equal(["stage none, presenter none"], seen);
    }

    [Fact]
    public void The_simulation_ends_start_up_with_the_hud_and_no_stage()
    {
        _game.Boot(GameScopeHost.SimulationScene);

        Assert.Empty(_game.Log.Errors);
        Assert.IsType<Simulation>(GameScopeHost.Scope);
        Assert.True(Game.ObjectResolver.Resolve<GameUI>().Enabled);
        Assert.Null(Game.StageManager.Current);
        Assert.NotNull(Game.PresenterManager.Get<InventoryPresenter>());
    }

    [Fact]
    public void Destroying_the_scope_disposes_the_container_then_the_modules_in_order_and_clears_the_statics()
    {
        // The journal is static, so entries from an earlier run in the same process would
        // otherwise be compared as well.
        DisposalProbe.Journal.Clear();
        new GameObject("Game").AddComponent<ProbedGame>();
        // Waiting also ends on a logged error, so a failed start does not keep the loop going for
        // a stage that will not come.
        _game.Engine.RunUntil(() => Game.StageManager.Current is not null || _game.Log.Errors.Count > 0);
        DisposalProbe.Presenter = Game.PresenterManager.Get<CharacterPresenter>();
        DisposalProbe.Window = Game.ObjectResolver.Resolve<GameUI>();
        var stage = Game.StageManager.Current;

        _game.EndScope();

        // The container disposes the probes in reverse order of registration, then the modules are
        // shut down in forward order. FirstProbe precedes the game's own modules and still finds
        // the presenter enabled and the window whole; LastProbe follows them and finds the
        // presenter disabled and the window destroyed.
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
    public void The_scope_configures_the_advert_layer_and_shuts_it_down_when_destroyed()
    {
        _game.Boot();
        Assert.NotNull(AdsManager.Instance);

        _game.EndScope();

        Assert.Contains("not configured", Assert.Throws<GameException>(() => AdsManager.Instance).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_presenter_instance_is_the_running_scopes_and_none_after_its_end()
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
    public void A_start_up_that_fails_is_logged_shown_on_screen_and_leaves_the_modules_ticking()
    {
        // Naming the test assembly here brings in TemplatelessUI, whose missing template makes
        // start-up fail after the modules have been built.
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
        // The published event is delivered in this frame, which proves that the modules go on
        // ticking although no stage was entered.
        _game.Host.RunFrame();
        Assert.Equal(1, delivered);
    }

    [Fact]
    public void A_scope_that_cannot_be_built_is_logged_shown_and_holds_no_services()
    {
        AssemblyCollection.ConfigSource = () => new AssemblyCollectionConfig
        {
            AssemblyNames = ["Halvane", "Engine.GameData", "Pellin", "Pellin.Data", "Pellin.Tests"],
        };
        // The flag must be set before Load, since the stage is constructed while the scope is
        // being built. Its exception then fails the StageManager, and with it the whole scope, so
        // Game.Running stays null.
        BrokenStage.Armed = true;

        _game.Load();
        _game.Host.RunFrames(3);

        Assert.Contains("Creating 'Halvane.StageManager' failed", Assert.Single(_game.Log.Errors), StringComparison.Ordinal);
        Assert.Equal(StartupFailureNotice.Heading + "BrokenStage cannot be built.", NoticeLine());
        Assert.Null(Game.Running);
        Assert.Throws<GameException>(() => Game.StageManager);
    }

    [Fact]
    public void A_second_scope_stays_idle_and_leaves_the_running_one_alone()
    {
        _game.Boot();
        var running = GameScopeHost.Scope;

        var second = new GameObject("Second").AddComponent<Game>();
        _game.Host.RunFrame();
        // Destroying the idle scope must not clear the statics, which belong to the first one.
        EngineObject.Destroy(second.GameObject);
        _game.Host.RunFrame();

        Assert.Equal(["A game scope is already running; the one on 'Second' stays idle."], _game.Log.Errors);
        Assert.Same(running, Game.Running);
        Assert.IsType<StartStage>(Game.StageManager.Current);
    }

    [Fact]
    public void Steady_frames_of_the_running_game_allocate_nothing()
    {
        _game.Boot();
        // These frames let start-up and first-use allocations pass before measuring; the next 300
        // must then allocate zero bytes.
        _game.Host.RunFrames(120);

        Assert.Equal(0, _game.Engine.AllocatedBytesOver(300));
    }

    private static string NoticeLine()
    {
        // Single also asserts that exactly one notice object is among the scene's roots.
        var notice = SceneManager.ActiveScene.RootObjects.Single(root => root.Name == StartupFailureNotice.ObjectName);
        return notice.GetComponentInChildren<Text>()!.Content;
    }
}
