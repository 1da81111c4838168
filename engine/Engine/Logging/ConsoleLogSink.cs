/*
 * Prints formatted log entries to the console.
 */
namespace Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        // Warnings go to standard output, like info.
        var writer = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(entry.Format());
    }
}
