namespace Engine;

/// <summary>
/// A time provider whose clock is the engine's game time (scaled, or unscaled) and whose timers fire on the main
/// thread in the frame's task step. R3's timers use it, so a test steps them with the frames.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private readonly TimeState _time;
    private readonly bool _unscaled;
    private readonly object _gate = new();
    private readonly List<GameTimer> _timers = new();
    private readonly List<GameTimer> _due = new();

    internal GameTimeProvider(TimeState time, bool unscaled)
    {
        _time = time;
        _unscaled = unscaled;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public TimeSpan Now => TimeSpan.FromSeconds(_unscaled ? _time.UnscaledElapsed : _time.Elapsed);

    public override long GetTimestamp() => Now.Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Schedule(GameTimer timer)
    {
        lock (_gate)
        {
            if (!_timers.Contains(timer))
            {
                _timers.Add(timer);
            }
        }
    }

    internal void Unschedule(GameTimer timer)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
        }
    }

    /// <summary>Fires the due timers. The unlocked count check only skips a frame for a timer added meanwhile.</summary>
    internal void Tick()
    {
        if (_timers.Count == 0)
        {
            return;
        }
        var now = Now;
        lock (_gate)
        {
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].IsDue(now))
                {
                    _due.Add(_timers[i]);
                }
            }
        }
        for (var i = 0; i < _due.Count; i++)
        {
            _due[i].Fire(now);
        }
        _due.Clear();
    }
}
