/*
 * Supplies the events and the call recorder shared by the event tests: one event carries a value
 * and counts its releases, the other carries nothing.
 */
namespace Halvane.Tests.Events;

public sealed class PingEventArgs : GameEventArgs<PingEventArgs>
{
    public int Value { get; set; }

    public int DestroyCount { get; private set; }

    public static PingEventArgs With(int value)
    {
        var e = ReferencePool.Take<PingEventArgs>();
        e.Value = value;
        return e;
    }

    public override void OnDestroy()
    {
        Value = 0;
        // Not reset together with Value, so the count survives reuse of a pooled instance.
        DestroyCount++;
    }
}

public sealed class PongEventArgs : GameEventArgs<PongEventArgs>
{
}

/// <summary>Records (name, value) for every call of its handlers.</summary>
public sealed class HandlerLog
{
    public List<string> Calls { get; } = new();

    public EventHandler<GameEventArgs> Named(string name)
    {
        // Arguments of another class are recorded as -1.
        return (_, e) => Calls.Add(name + ":" + ((e as PingEventArgs)?.Value ?? -1));
    }
}
