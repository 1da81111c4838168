using System.Diagnostics;

namespace Engine;

/// <summary>Measures real frame time, capped at <see cref="MaximumDelta"/> so a stall does not become one huge step.</summary>
public sealed class RealTimeClock : IFrameClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private double _last;
    private bool _first = true;

    public double MaximumDelta { get; set; } = 1.0 / 3.0;

    public double NextFrameDelta()
    {
        var now = _stopwatch.Elapsed.TotalSeconds;
        if (_first)
        {
            _first = false;
            _last = now;
            return 0.0;
        }
        var delta = Math.Min(now - _last, MaximumDelta);
        _last = now;
        return delta;
    }
}
