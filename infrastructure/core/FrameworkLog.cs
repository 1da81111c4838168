namespace Halvane;

/// <summary>The framework's error lines.</summary>
internal static class FrameworkLog
{
    public static void Error(string message)
    {
        Console.Error.WriteLine(message);
    }
}
