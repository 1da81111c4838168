using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The title stage: the loading screen and the title music while the gameplay scene loads, then the start screen,
/// no sooner than 1 s after the stage was entered. Leaving the stage ends the wait, so a game entered meanwhile never
/// gets the title over it.
/// </summary>
public sealed class StartStage : StageBase
{
    public const string GameSceneAddress = "Game";
    public const string TitleMusic = "Audios/BgmStart.wav";

    /// <summary>Game time the loading screen stays up at least.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>Game time after which a gameplay scene still loading is reported.</summary>
    public const float SlowLoadSeconds = 10f;

    public const string SlowLoadWarning = "The gameplay scene '{0}' has not loaded within {1} s; the title waits for it.";
    public const string LoadFailed = "The gameplay scene '{0}' could not be loaded: {1}";

    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private IAudioManager _audio = null!;

    private IDisposable? _loadingDisposer;

    /// <summary>The load of the gameplay scene begun by the last entry; the game stage builds its world once it is done.</summary>
    internal Task GameSceneLoad { get; private set; } = Task.CompletedTask;

    /// <summary>Starts loading a scene in place of the loaded ones; the task ends once it is loaded.</summary>
    internal Func<string, Task> LoadScene { get; set; } = address => SceneManager.LoadSceneAsync(address);

    public override void OnEnter()
    {
        base.OnEnter();
        _windows.Show<LoadingUI>(false);
        _audio.GetGroup<BGMGroup>()?.Play(TitleMusic, 1f, 0f, 1f, true, false, null);
        GameSceneLoad = LoadScene(GameSceneAddress);
        StopPolling();
        var load = GameSceneLoad;
        var enteredAt = Time.Elapsed;
        var warned = false;
        var endOfFrame = (EngineHost.Current ?? throw new GameException("The title stage needs a running engine.")).EndOfFrameFrames;
        _loadingDisposer = Observable.EveryUpdate(endOfFrame).Subscribe(_ =>
        {
            var waited = Time.Elapsed - enteredAt;
            if (load.IsFaulted)
            {
                StopPolling();
                FailLoad(load.Exception);
            }
            else if (load.IsCompletedSuccessfully && waited >= LoadingSeconds)
            {
                StopPolling();
                _windows.Show<StartUI>(true);
            }
            else if (!load.IsCompleted && waited >= SlowLoadSeconds && !warned)
            {
                warned = true;
                Log.Warning(Utility.Text.Format(SlowLoadWarning, GameSceneAddress, SlowLoadSeconds));
            }
        });
    }

    public override void OnLeave(bool isShutdown)
    {
        base.OnLeave(isShutdown);
        StopPolling();
    }

    /// <summary>Without the gameplay scene nothing can be played: the failure is logged and put on the screen.</summary>
    private static void FailLoad(AggregateException? failure)
    {
        var cause = failure?.GetBaseException() ?? new GameException("the load failed.");
        Log.Error(Utility.Text.Format(LoadFailed, GameSceneAddress, cause.Message));
        StartupFailureNotice.Show(cause);
    }

    private void StopPolling()
    {
        _loadingDisposer?.Dispose();
        _loadingDisposer = null;
    }
}
