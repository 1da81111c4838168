/*
 * Provides handler classes for the command tests; CommandTarget logs each call, so order and
 * repeats can be checked.
 */
namespace Halvane.Tests.Events;

public class CommandTarget
{
    public List<string> Calls { get; } = new();

    [CommandHandler]
    public void Refresh(CommandEventArgs e)
    {
        Calls.Add("Refresh:" + e.Data);
    }

    [CommandHandler(Command = "open")]
    private void OnOpen(CommandEventArgs e)
    {
        Calls.Add("open:" + e.Data);
    }

    /// <summary>
    /// A blank command falls back to the method's name.
    /// </summary>
    [CommandHandler(Command = " ")]
    protected void Blank(CommandEventArgs e)
    {
        Calls.Add("Blank");
    }
}

public sealed class DerivedCommandTarget : CommandTarget
{
}

public sealed class BadCommandTarget
{
    /// <summary>
    /// The int return type makes registration fail.
    /// </summary>
    [CommandHandler]
    public int Broken(CommandEventArgs e)
    {
        return 0;
    }
}
