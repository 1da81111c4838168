/*
 * Holds a logged event as data and turns it into text only when Format is called, so the context
 * is described as it is at that moment.
 */
namespace Engine;

/// <summary>One line of the engine log. <see cref="Message"/> is exactly the text the caller logged.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception, DateTime TimeUtc, int ThreadId)
{
    public string Format()
    {
        var text = $"{TimeUtc:yyyy-MM-dd HH:mm:ss.fff} [{Level}] {Message}";
        if (Context is not null)
        {
            text += $" (context: {DescribeContext(Context)})";
        }
        if (Exception is not null)
        {
            // The exception's own text, with its stack trace, follows on new lines, so one entry
            // can span several lines.
            text += Environment.NewLine + Exception;
        }
        return text;
    }

    private static string DescribeContext(object context) => context switch
    {
        GameObject gameObject => gameObject.GetPath(),
        Component component => $"{component.GetType().Name} on {component.GameObject.GetPath()}",
        EngineObject engineObject => engineObject.Name,
        _ => context.ToString() ?? context.GetType().Name,
    };
}
