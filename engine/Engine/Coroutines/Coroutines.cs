using System.Collections;

namespace Engine;

/// <summary>Coroutines that belong to no behaviour; they run until they finish or are stopped.</summary>
public static class Coroutines
{
    /// <summary>Starts a coroutine on the main loop; it runs to its first yield now.</summary>
    public static Coroutine Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineHost.Require().Coroutines.Start(null, routine);
    }

    public static void Stop(Coroutine? coroutine) => coroutine?.Stop();
}
