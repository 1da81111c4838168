using R3;

namespace Pellin;

/// <summary>A channel whose events carry no value.</summary>
public abstract class EventReactor<TInstance> : EventReactor<TInstance, Unit>
    where TInstance : EventReactor<TInstance>, new()
{
    public static void Notify() => Notify(Unit.Default);
}
