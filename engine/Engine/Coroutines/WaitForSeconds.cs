namespace Engine;

/// <summary>Waits for game time (scaled by the time scale).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private double _due;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(EngineHost host) => _due = host.Time.Elapsed + Seconds;

    internal override bool KeepWaiting(EngineHost host) => !TimeState.Reached(host.Time.Elapsed, _due);
}
