/*
 * Forwards each access to the running engine's TimeState, looked up anew through
 * EngineHost.Require, so nothing is cached here; setting TimeScale to a negative number or NaN
 * throws there.
 */
namespace Engine;

/// <summary>Static access to the running engine's <see cref="TimeState"/>.</summary>
public static class Time
{
    private static TimeState State => EngineHost.Require().Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static double Elapsed => State.Elapsed;

    public static double UnscaledElapsed => State.UnscaledElapsed;

    public static double RealTime => State.RealTime;

    public static long FrameCount => State.FrameCount;
}
