using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The advert-loading window of the one rewarded request a proxy serves. A request whose advert is ready is shown at
/// once; otherwise the window covers the screen and the cover checks every frame, showing the advert as soon as it
/// is ready and giving up after <see cref="Timeout"/> of real time. A new request replaces a waiting one. Main thread
/// only, but for <see cref="Abandon"/>.
/// </summary>
internal sealed class AdsLoadingCover
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly IUIManager _windows;
    private readonly MainThreadQueue _mainThread;
    private IDisposable? _polling;

    public AdsLoadingCover(AdsEnvironment environment)
    {
        _windows = environment.Windows;
        _mainThread = environment.MainThread;
    }

    /// <summary>The request waiting for its advert, or null.</summary>
    public string? Waiting { get; private set; }

    public void Serve(string id, Func<bool> isReady, Action show, Action timedOut)
    {
        Cancel();
        if (isReady())
        {
            show();
            return;
        }

        var deadline = Time.UnscaledElapsed + Timeout.TotalSeconds;
        Waiting = id;
        _windows.Show<AdsLoadingUI>(false);
        _polling = Observable.EveryUpdate().Subscribe(_ =>
        {
            if (isReady())
            {
                Cancel();
                show();
            }
            else if (Time.UnscaledElapsed >= deadline)
            {
                Cancel();
                timedOut();
            }
        });
    }

    /// <summary>Stops waiting and closes the window; nothing when no request waits.</summary>
    public void Cancel()
    {
        if (_polling == null)
        {
            return;
        }

        _polling.Dispose();
        _polling = null;
        Waiting = null;
        _windows.Close<AdsLoadingUI>();
    }

    /// <summary>From any thread: on the main thread, stops waiting when the waiting request is <paramref name="id"/> (null: any).</summary>
    public void Abandon(string? id)
    {
        _mainThread.Post(() =>
        {
            if (id == null || Waiting == id)
            {
                Cancel();
            }
        });
    }
}
