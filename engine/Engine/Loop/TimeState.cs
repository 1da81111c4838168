using System.Diagnostics;

namespace Engine;

/// <summary>The time of one engine: deltas of the current frame, elapsed game time, time scale and frame count.</summary>
public sealed class TimeState
{
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or positive.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the engine started, up to the current frame.</summary>
    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    /// <summary>Wall-clock seconds since the engine started, whatever clock drives the frames.</summary>
    public double RealTime => _real.Elapsed.TotalSeconds;

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// True once <paramref name="now"/> has reached <paramref name="due"/>, allowing a microsecond for the rounding of
    /// summed frame steps (sixty steps of 1/60 s make a second).
    /// </summary>
    public static bool Reached(double now, double due) => now >= due - 1e-6;

    internal void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * _timeScale);
        UnscaledElapsed += unscaledDelta;
        Elapsed += unscaledDelta * _timeScale;
    }
}
