using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The game stage: behind the loading screen the world of the current chapter is built, and 1 s later the HUD is
/// shown. Entering it again while it is current (a slot loaded during play) builds the world anew; leaving it
/// disposes the world and cancels a HUD still to come.
/// </summary>
public sealed class GameStage : StageBase
{
    /// <summary>Game time between entering the stage and showing the HUD.</summary>
    public const float HudDelaySeconds = 1f;

    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private WorldPresenter _world = null!;

    private IDisposable? _hudDelay;
    private int _entries;

    public override void OnEnter()
    {
        base.OnEnter();
        var entry = ++_entries;
        _hudDelay?.Dispose();
        _windows.Show<LoadingUI>(true);
        if (_world.IsInitialized)
        {
            _world.Dispose();
        }

        BuildWorldAsync(entry).Forget(this);
        _hudDelay = RegisterDelay(HudDelaySeconds, _ =>
        {
            _hudDelay = null;
            _windows.Show<GameUI>(false);
        });
    }

    public override void OnLeave(bool isShutdown)
    {
        base.OnLeave(isShutdown);
        _entries++;
        _hudDelay?.Dispose();
        _hudDelay = null;
        _world.Dispose();
    }

    /// <summary>
    /// Builds the world at once, or, when the title's load of the gameplay scene is still running, once it is done:
    /// that load replaces the scenes, so a world built before it would be destroyed with them.
    /// </summary>
    private async Task BuildWorldAsync(int entry)
    {
        var sceneLoad = Fsm?.GetState<StartStage>()?.GameSceneLoad ?? Task.CompletedTask;
        if (!sceneLoad.IsCompleted)
        {
            try
            {
                await sceneLoad;
            }
            catch (Exception exception)
            {
                Log.Error(Utility.Text.Format("The world is not built: {0}", exception.Message));
                return;
            }
        }

        if (entry == _entries)
        {
            _world.Start(true);
        }
    }
}
