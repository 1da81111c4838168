using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Awaited, resumes on the main thread: at once when already there, else from the main-thread queue of the next frame,
/// whatever synchronisation context the awaiting code had.
/// </summary>
public readonly struct MainThreadAwaitable
{
    private readonly EngineHost _host;

    internal MainThreadAwaitable(EngineHost host) => _host = host;

    public Awaiter GetAwaiter() => new(_host);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly EngineHost _host;

        internal Awaiter(EngineHost host) => _host = host;

        public bool IsCompleted => _host.IsMainThread;

        public void OnCompleted(Action continuation) => _host.MainThread.Post(continuation);

        public void GetResult()
        {
        }
    }
}
