using Engine;

namespace Halvane;

/// <summary>The framework's error lines, written to the engine log.</summary>
internal static class FrameworkLog
{
    public static void Error(string message, object? context = null)
    {
        Log.Error(message, context);
    }
}
