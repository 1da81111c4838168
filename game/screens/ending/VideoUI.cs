using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The ending film, full screen: 1 s after it ends the game-over screen opens over it. Closing the film before then
/// means the game-over screen does not open. It holds the player's input while open.
/// </summary>
public sealed class VideoUI : BaseUI
{
    /// <summary>Seconds between the end of the film and the game-over screen.</summary>
    public const float OverDelaySeconds = 1f;

    [AutoRef("videoPlayer")]
    private VideoPlayer _videoPlayer = null!;

    [Inject]
    private IUIManager _windows = null!;

    private IDisposable? _showingOver;

    public void OnVideoLoopOrPlayFinished(VideoPlayer source)
    {
        _showingOver?.Dispose();
        _showingOver = RegisterDelay(OverDelaySeconds, _ =>
        {
            _showingOver = null;
            _windows.Show<OverUI>(false);
        });
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        this.LockInput();
        _videoPlayer.LoopPointReached += OnVideoLoopOrPlayFinished;
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        _videoPlayer.LoopPointReached -= OnVideoLoopOrPlayFinished;
        _showingOver?.Dispose();
        _showingOver = null;
        this.UnlockInput();
    }
}
