namespace Engine;

/// <summary>
/// The synchronisation context of the main loop: <c>await</c> inside engine callbacks resumes on the main thread,
/// in the frame's task step (or, from another thread, with the main-thread queue).
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly EngineHost _host;

    internal MainThreadSynchronizationContext(EngineHost host) => _host = host;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (_host.IsMainThread)
        {
            _host.Loop.Continuations.Add(d, state);
        }
        else
        {
            _host.MainThread.Post(d, state);
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_host.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        _host.MainThread.Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
