namespace Engine;

/// <summary>Continuations posted on the main thread; they run in the frame's task step, those added meanwhile next time.</summary>
internal sealed class ContinuationQueue
{
    private List<(SendOrPostCallback Callback, object? State)> _pending = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();

    public void Add(SendOrPostCallback callback, object? state) => _pending.Add((callback, state));

    public void Run()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        (_pending, _running) = (_running, _pending);
        foreach (var (callback, state) in _running)
        {
            try
            {
                callback(state);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        _running.Clear();
    }
}
