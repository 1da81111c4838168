using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The advert-loading window of the one rewarded request a proxy serves. A request whose advert is ready is shown at
/// once; otherwise the window covers the screen and the cover checks once per frame, showing the advert as soon as
/// it is ready and giving up after <see cref="Timeout"/>. A new request replaces a waiting one. Main thread only.
/// </summary>
internal sealed class AdsLoadingCover
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly IUIManager _windows;
    private readonly MainThreadQueue _mainThread;
    private CancellationTokenSource? _waiting;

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

        var waiting = new CancellationTokenSource();
        _waiting = waiting;
        Waiting = id;
        _windows.Show<AdsLoadingUI>(false);
        WaitAsync(waiting, isReady, show, timedOut).Forget();
    }

    /// <summary>Stops waiting and closes the window; nothing when no request waits.</summary>
    public void Cancel()
    {
        if (_waiting == null)
        {
            return;
        }

        _waiting.Cancel();
        _waiting.Dispose();
        _waiting = null;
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

    private async Task WaitAsync(CancellationTokenSource waiting, Func<bool> isReady, Action show, Action timedOut)
    {
        var deadline = Time.UnscaledElapsed + Timeout.TotalSeconds;
        try
        {
            await GameTask.WaitUntil(() => isReady() || Time.UnscaledElapsed >= deadline, waiting.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (_waiting != waiting)
        {
            return;
        }

        var ready = isReady();
        Cancel();
        if (ready)
        {
            show();
        }
        else
        {
            timedOut();
        }
    }
}
