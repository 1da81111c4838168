/*
 * Records the lines written to the process-wide log between Start and Dispose, from whichever
 * thread they come. Readers work on a copied snapshot, so they can run while other threads still
 * log.
 */
namespace Engine;

/// <summary>
/// Collects log lines for tests. <c>using var capture = LogCapture.Start();</c> attaches it to <see cref="Log"/>
/// until disposed.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    private LogCapture()
    {
    }

    public static LogCapture Start()
    {
        var capture = new LogCapture();
        Log.AddSink(capture);
        return capture;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                // The copy is made under the lock; handing out the list itself would let a
                // concurrent Write break a caller's enumeration.
                return _entries.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Errors => MessagesAt(LogLevel.Error);

    public IReadOnlyList<string> Warnings => MessagesAt(LogLevel.Warning);

    public IReadOnlyList<string> Infos => MessagesAt(LogLevel.Info);

    /// <summary>
    /// Matches this level exactly, so asking for warnings leaves errors out; messages stay in
    /// logged order.
    /// </summary>
    public IReadOnlyList<string> MessagesAt(LogLevel level)
    {
        var messages = new List<string>();
        foreach (var entry in Entries)
        {
            if (entry.Level == level)
            {
                messages.Add(entry.Message);
            }
        }
        return messages;
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Only detaches from the log; the collected entries stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
