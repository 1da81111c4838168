namespace Halvane;

/// <summary>Event arguments that carry the id under which they are dispatched.</summary>
public class GameEventArgs : BaseEventArgs
{
    private static int _lastEventId;

    public static GameEventArgs Default { get; } = new();

    /// <summary>0 here; every argument class overrides it through <see cref="GameEventArgs{T}"/>.</summary>
    public virtual int Id => 0;

    /// <summary>A fresh id for an argument class, unique within the process; 0 is never given out.</summary>
    internal static int NextEventId()
    {
        return Interlocked.Increment(ref _lastEventId);
    }
}
