using Engine;

namespace Pellin;

/// <summary>
/// The simulated network's own thread: callbacks run one after another on a worker, in the order they were posted,
/// as a real network's SDK thread delivers them.
/// </summary>
internal sealed class NetworkThread
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    /// <summary>Completes when every callback posted so far has run.</summary>
    public Task Idle
    {
        get
        {
            lock (_gate)
            {
                return _tail;
            }
        }
    }

    public void Post(Action callback)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Run(callback), CancellationToken.None, TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
