namespace Halvane;

/// <summary>An event that calls every command handler registered under <see cref="Command"/>.</summary>
public sealed class CommandEventArgs : GameEventArgs<CommandEventArgs>
{
    public CommandEventArgs()
    {
    }

    public CommandEventArgs(string? cmd, object? data)
    {
        Command = cmd;
        Data = data;
    }

    public CommandEventArgs(string? cmd, object? data, object? target)
        : this(cmd, data)
    {
        Target = target;
    }

    public string? Command { get; set; }

    public object? Data { get; set; }

    /// <summary>What the command is about; the event manager does not read it.</summary>
    public object? Target { get; set; }

    /// <summary>Clears the command and its payload, so a recycled object cannot run the last command again.</summary>
    public override void OnDestroy()
    {
        Command = null;
        Data = null;
        Target = null;
    }
}
