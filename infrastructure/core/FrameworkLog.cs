using Engine;

namespace Halvane;

/// <summary>The framework's error lines: to the engine log while an engine runs, else to the standard error stream.</summary>
internal static class FrameworkLog
{
    public static void Error(string message, object? context = null)
    {
        if (EngineHost.Current == null)
        {
            Console.Error.WriteLine(message);
            return;
        }

        Log.Error(message, context);
    }
}
