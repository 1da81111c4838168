using Engine;

namespace Halvane.Tests.Core;

/// <summary>Reads only the lines logged by the calling test's thread, so tests running in parallel cannot interfere.</summary>
public static class LogCaptureExtensions
{
    public static IReadOnlyList<string> ErrorsOnThisThread(this LogCapture capture)
    {
        return EntriesOnThisThread(capture).Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
    }

    public static IEnumerable<LogEntry> EntriesOnThisThread(this LogCapture capture)
    {
        var threadId = Environment.CurrentManagedThreadId;
        return capture.Entries.Where(e => e.ThreadId == threadId);
    }
}
