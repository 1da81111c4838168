/*
 * Begin fixes the due time on the unscaled clock and KeepWaiting compares against it, so Begin
 * must run first; yielding the instance again restarts the wait.
 */
namespace Engine;

/// <summary>Waits for unscaled frame time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private double _due;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(EngineHost host) => _due = host.Time.UnscaledElapsed + Seconds;

    internal override bool KeepWaiting(EngineHost host) => !TimeState.Reached(host.Time.UnscaledElapsed, _due);
}
