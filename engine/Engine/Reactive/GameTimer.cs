/*
 * Keeps a due time and a period in the provider's game time. Change sets both and registers the
 * timer with the provider, whose Tick collects the timers that are due and then calls Fire on
 * each. Fire settles the next due time before it runs the callback.
 */
namespace Engine;

/// <summary>A timer of <see cref="GameTimeProvider"/>; fires at most once per frame, in game time.</summary>
internal sealed class GameTimer : ITimer
{
    private readonly GameTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private readonly object _gate = new();
    private TimeSpan _due;
    private TimeSpan _period;
    private bool _disposed;

    public GameTimer(GameTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return false;
            }
            _period = period;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                _provider.Unschedule(this);
                return true;
            }
            _due = _provider.Now + dueTime;
        }
        _provider.Schedule(this);
        return true;
    }

    internal bool IsDue(TimeSpan now)
    {
        lock (_gate)
        {
            return !_disposed && Reached(now);
        }
    }

    internal void Fire(TimeSpan now)
    {
        lock (_gate)
        {
            // Checked again because a callback run earlier in the same tick may have disposed this
            // timer or moved its due time later.
            if (_disposed || !Reached(now))
            {
                return;
            }
            if (_period == Timeout.InfiniteTimeSpan || _period <= TimeSpan.Zero)
            {
                _provider.Unschedule(this);
                // MaxValue marks a spent one-shot, which Reached rejects until Change sets a new
                // due time.
                _due = TimeSpan.MaxValue;
            }
            else
            {
                // Steps from the old due time, not from now, so lateness doesn't add up: due at
                // 1.0 s with period 0.5 s, fired at 1.2 s, is next due at 1.5 s.
                _due += _period;
            }
        }
        // Runs outside the lock with the next due time already stored, so a Change made by the
        // callback isn't overwritten.
        try
        {
            _callback(_state);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private bool Reached(TimeSpan now) => _due != TimeSpan.MaxValue && TimeState.Reached(now.TotalSeconds, _due.TotalSeconds);

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }
        _provider.Unschedule(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
