using Engine;

namespace Halvane;

/// <summary>
/// The framework's error lines, written to the engine log; with no engine running, whose host attaches the console
/// and file sinks, they also go to the standard error stream so that they are never lost.
/// </summary>
internal static class FrameworkLog
{
    public static void Error(string message, object? context = null)
    {
        Log.Error(message, context);
        if (EngineHost.Current == null)
        {
            Console.Error.WriteLine(message);
        }
    }
}
