namespace Engine;

/// <summary>Static access to the running engine's main thread.</summary>
public static class MainThread
{
    /// <summary>Runs <paramref name="action"/> on the main thread early in the next frame; safe from any thread.</summary>
    public static void Post(Action action) => EngineHost.Require().MainThread.Post(action);

    public static bool IsCurrent => EngineHost.Require().IsMainThread;
}
