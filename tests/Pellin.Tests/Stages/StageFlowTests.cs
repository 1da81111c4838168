/*
 * Drives the title and game stages through whole sessions and checks when windows open, when the
 * world is built or destroyed, and what is logged. StartWith boots the game with a scene loader
 * chosen by the test, so a load can finish at once, hang or fail. Time passes only as the tests
 * step the engine with Advance, RunUntil or RunFrame. Async work is started through InFrame and
 * finished through Run, which keeps its continuations on the stepped main thread. Game and the
 * presenters are static, so the scope is disposed after each test.
 */
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin.Tests.Stages;

[Collection(StaticStateCollection.Name)]
public sealed class StageFlowTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    private static WorldPresenter World => WorldPresenter.Instance!;

    private static bool Open<T>()
        where T : BaseUI => Game.ObjectResolver.Resolve<T>().Enabled;

    [Fact]
    public void Title_new_game_play_title_and_continue_run_again_and_again()
    {
        StartWith(LoadAtOnce);
        for (var round = 0; round < 3; round++)
        {
            var entered = Time.Elapsed;
            Assert.True(Open<LoadingUI>());
            Assert.Contains("BgmStart", Game.AudioManager.GetGroup<BGMGroup>()!.GetCurrentAudioNames());
            _game.Engine.Advance(0.2);
            Assert.Equal(StartStage.GameSceneAddress, SceneManager.ActiveScene.Name);
            // 0.2 s and 0.7 s add up to 0.9 s, just short of the loading screen's minimum,
            // although the scene is already loaded.
            _game.Engine.Advance(0.7);
            Assert.False(Open<StartUI>(), "the start screen came before the loading screen had been up 1 s");

            _game.Engine.RunUntil(Open<StartUI>);
            // The lower slack of 1e-6 absorbs floating-point error in the summed time; the upper
            // 0.02 s allows for the window opening on a frame, slightly after the deadline.
            Assert.InRange(Time.Elapsed - entered, StartStage.LoadingSeconds - 1e-6, StartStage.LoadingSeconds + 0.02);
            Assert.False(Open<LoadingUI>());

            // Round 1 starts from a reset slot, while round 2 continues with what round 1 left in
            // it.
            if (round == 1)
            {
                Game.StorageManager.ResetArchive(Game.StorageManager.CurrentArchive);
            }

            Game.StageManager.Switch<GameStage>();
            var playing = Time.Elapsed;
            Assert.True(Open<LoadingUI>());
            Assert.False(Open<StartUI>());
            Assert.True(World.IsInitialized);
            var player = World.Player!.Self!;
            _game.Engine.RunUntil(Open<GameUI>);
            Assert.InRange(Time.Elapsed - playing, GameStage.HudDelaySeconds - 1e-6, GameStage.HudDelaySeconds + 0.02);

            Game.StageManager.Switch<StartStage>();
            Assert.False(World.IsInitialized);
            // The local still holds its reference, so this relies on the engine's == treating a
            // destroyed object as null; Assert.Null would look at the reference alone.
            Assert.True(player == null, "the player of the left game was not destroyed");
            Assert.Empty(World.ChapterScenes);
        }

        Assert.Empty(_game.Log.Errors);
        Assert.Empty(_game.Log.Warnings);
    }

    [Fact]
    public void A_slot_loaded_from_the_title_within_its_first_second_never_gets_the_title_over_the_game()
    {
        StartWith(LoadAtOnce);
        var entered = Time.Elapsed;
        var slot = Guid.NewGuid().ToString("D");
        Game.StorageManager.CreateArchive(slot, null);
        Assert.True(Game.StorageManager.SaveArchive(slot));

        Assert.True(Run(InFrame(() => ArchivePresenter.Instance!.LoadArchiveAsync(slot))));
        Assert.True(Time.Elapsed - entered < StartStage.LoadingSeconds, "the slot was not loaded within the title's first second");
        Assert.IsType<GameStage>(Game.StageManager.Current);

        // Three seconds run well past the title's loading time, so a title left waiting would have
        // opened by now.
        _game.Engine.Advance(3);
        Assert.False(Open<StartUI>());
        Assert.True(Open<GameUI>());
        Assert.True(World.Player!.Self != null);
        Assert.Equal(StartStage.GameSceneAddress, World.Player.Self!.Scene.Name);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void A_slot_loaded_during_play_disposes_the_world_and_builds_it_again_from_the_slot()
    {
        var studyDoorOpen = DataId.Parse("YeVnmeUjrn2J0PnQDUQ7EQ");
        StartWith(LoadAtOnce);
        _game.Engine.RunUntil(Open<StartUI>);
        Game.StageManager.Switch<GameStage>();
        _game.Engine.RunUntil(Open<GameUI>);
        var actors = World.Actors.Count;
        ChapterPresenter.Instance!.SetState(studyDoorOpen, "true");
        Assert.True(Run(InFrame(ArchivePresenter.Instance!.SaveNew)));
        var slot = Game.StorageManager.GetArchives().Single(archive => !archive.IsDefault).Id;
        // Changed after saving, so the "true" read after the load can only have come from the
        // slot.
        ChapterPresenter.Instance.SetState(studyDoorOpen, "false");
        var oldPlayer = World.Player!.Self!;

        Assert.Equal("false", ChapterPresenter.Instance.GetState(studyDoorOpen));
        var load = InFrame(() => ArchivePresenter.Instance.LoadArchiveAsync(slot));
        // Stops between teardown and rebuild, the moment at which the old player must be gone and
        // no new world is there yet.
        _game.Engine.RunUntil(() => !World.IsInitialized);
        Assert.True(oldPlayer == null, "the world's player was left behind");
        Assert.True(Run(load));
        var reentered = Time.Elapsed;

        Assert.True(World.IsInitialized);
        Assert.Equal(actors, World.Actors.Count);
        // Exactly one root object may be the player; the reload must not leave or add a second.
        Assert.Single(SceneManager.ActiveScene.RootObjects, root => root == World.Player!.Self);
        Assert.Equal("true", ChapterPresenter.Instance.GetState(studyDoorOpen));
        Assert.False(Open<GameUI>());
        _game.Engine.RunUntil(Open<GameUI>);
        Assert.InRange(Time.Elapsed - reentered, GameStage.HudDelaySeconds - 1e-6, GameStage.HudDelaySeconds + 0.02);
        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Format())));
    }

    [Fact]
    public void A_game_entered_while_the_gameplay_scene_still_loads_is_built_once_the_scene_is_there()
    {
        // The test holds the load open and decides itself when it ends.
        var scene = new TaskCompletionSource();
        StartWith(_ => scene.Task);
        Game.StageManager.Switch<GameStage>();
        _game.Engine.Advance(0.5);
        Assert.False(World.IsInitialized);

        // The scene has to be active before SetResult releases the waiting stage, because the
        // world is built in it. The frame after that lets the continuation run.
        SceneManager.LoadScene(StartStage.GameSceneAddress);
        scene.SetResult();
        _game.Host.RunFrame();

        Assert.True(World.IsInitialized);
        Assert.NotNull(World.GameCamera);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void A_gameplay_scene_that_takes_over_ten_seconds_is_named_in_one_warning_and_the_title_still_waits()
    {
        var scene = new TaskCompletionSource();
        StartWith(_ => scene.Task);

        // With the limit of 10 s named in the warning, this stops at 9.5 s and the next step at
        // 14.5 s: no warning before the limit, and just one after it.
        _game.Engine.Advance(StartStage.SlowLoadSeconds - 0.5);
        Assert.Empty(_game.Log.Warnings);
        _game.Engine.Advance(5);

        Assert.Equal([string.Format(StartStage.SlowLoadWarning, "Game", 10)], _game.Log.Warnings);
        Assert.True(Open<LoadingUI>());
        Assert.False(Open<StartUI>());
        scene.SetResult();
        _game.Host.RunFrame();
        Assert.True(Open<StartUI>());
    }

    [Fact]
    public void A_gameplay_scene_that_fails_to_load_is_logged_and_put_on_the_screen()
    {
        StartWith(_ => Task.FromException(new AssetNotFoundException("Scenes/Game.tpl.json")));
        // Longer than the title's loading time, so the start screen stays away because of the
        // failure and not because it is too early.
        _game.Engine.Advance(1.5);

        var error = Assert.Single(_game.Log.Errors);
        Assert.StartsWith("The gameplay scene 'Game' could not be loaded: ", error);
        Assert.Contains(SceneManager.ActiveScene.RootObjects, root => root.Name == StartupFailureNotice.ObjectName);
        Assert.False(Open<StartUI>());
    }

    [Fact]
    public void Leaving_the_game_within_its_first_second_cancels_the_hud()
    {
        // Boot leaves the stage's own scene loader in place, so the load may take longer than the
        // minimum and only a lower bound is checked.
        _game.Boot();
        var entered = Time.Elapsed;
        _game.Engine.RunUntil(Open<StartUI>);
        Assert.True(Time.Elapsed - entered > StartStage.LoadingSeconds - 1e-6);
        Game.StageManager.Switch<GameStage>();
        _game.Engine.Advance(0.5);
        Game.StageManager.Switch<StartStage>();

        // Long enough for both the cancelled HUD delay and the title's own wait to run out.
        _game.Engine.Advance(2);

        Assert.False(Open<GameUI>());
        Assert.True(Open<StartUI>());
    }

    /// <summary>
    /// Starts <paramref name="start"/> inside a frame, as a screen does, so its continuations come back to the main
    /// thread instead of running on the thread pool beside the frames the test runs.
    /// </summary>
    private static Task<T> InFrame<T>(Func<Task<T>> start) => GameTask.RunOnMainThread(start).Unwrap();

    private T Run<T>(Task<T> task)
    {
        // Blocking on the task at once would hang, since its continuations need frames that only
        // this thread runs. GetResult then rethrows a failure as its original exception, not
        // wrapped in an AggregateException.
        _game.Engine.RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Loads the scene within the call, so the title's timing does not hang on a load on another thread.</summary>
    private static Task LoadAtOnce(string address)
    {
        SceneManager.LoadScene(address);
        return Task.CompletedTask;
    }

    /// <summary>Boots the scope with the title stage loading the gameplay scene through <paramref name="load"/>.</summary>
    private void StartWith(Func<string, Task> load)
    {
        // The order matters: the stage exists only after Load, and its loader must be replaced
        // before the frames below enter the first stage and call it.
        _game.Load();
        Game.StageManager.Get<StartStage>()!.LoadScene = load;
        _game.Engine.RunUntil(() => Game.StageManager.Current is not null);
    }
}
