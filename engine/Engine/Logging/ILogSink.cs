namespace Engine;

/// <summary>A destination of log lines. Called under the log's lock, so one sink sees one line at a time.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
