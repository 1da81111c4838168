namespace Engine;

/// <summary>
/// The engine log: info, warning and error lines with an optional context object, written to every attached sink.
/// Safe to call from any thread. A sink that fails with an I/O error (a closed console or file) is skipped for that line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs an error line with the exception's message and stack.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    public static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        var entry = new LogEntry(level, message, context, exception, DateTime.UtcNow, Environment.CurrentManagedThreadId);
        lock (Gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                }
                catch (ObjectDisposedException)
                {
                }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }
}
