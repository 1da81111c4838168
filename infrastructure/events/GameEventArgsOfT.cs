namespace Halvane;

/// <summary>Event arguments whose class <typeparamref name="T"/> has an id of its own, shared by no other argument class.</summary>
public abstract class GameEventArgs<T> : GameEventArgs
    where T : GameEventArgs<T>
{
    /// <summary>The id of <typeparamref name="T"/> in this process; it differs from run to run and is never stored.</summary>
    public static readonly int EventId = NextEventId();

    public override int Id => EventId;
}
