namespace Engine;

/// <summary>
/// A value animated over time by the engine's tween runner, after an optional delay, with an easing curve and
/// loops (-1 loops forever). A tween starts from the value it finds when its delay has passed; one of zero duration
/// completes on its first update. A tween whose engine-object target is destroyed is killed without completing.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onUpdate;
    private float _delayLeft;
    private float _elapsed;
    private bool _started;

    protected Tween(float duration)
    {
        if (duration < 0f || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        }
        Duration = duration;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>How many times it plays; -1 forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True to run on unscaled time (it goes on while the time scale is 0).</summary>
    public bool IgnoreTimeScale { get; private set; }

    public object? Target { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Seconds played in the current loop, after the delay.</summary>
    public float Elapsed => _elapsed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        _delayLeft = _started ? 0f : Delay;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops is a positive count or -1 for forever.");
        }
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the tween reaches its end, or when it is killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Called once when the tween stops for any reason (after <see cref="OnComplete"/> when it completes).</summary>
    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end value and completes (a tween that loops forever ends at its current loop's end).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Advances by scaled and unscaled seconds; false once the tween is no longer active.</summary>
    internal bool Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Target is EngineObject target && target.IsDestroyed)
        {
            Kill();
            return false;
        }
        if (IsPaused)
        {
            return true;
        }
        var delta = IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f)
            {
                return true;
            }
            delta = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        _elapsed += delta;
        while (Duration <= 0f || _elapsed >= Duration)
        {
            CompletedLoops++;
            if (Loops != -1 && CompletedLoops >= Loops)
            {
                Finish();
                return false;
            }
            if (Duration <= 0f)
            {
                _elapsed = 0f;
                break;
            }
            _elapsed -= Duration;
        }
        ApplyProgress(_elapsed / Duration, CompletedLoops);
        Invoke(_onUpdate);
        return IsActive;
    }

    /// <summary>Reads the start value; runs once, on the first update after the delay.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased progress (0 start, 1 end; beyond for overshooting curves).</summary>
    protected abstract void Apply(float easedProgress);

    private void ApplyProgress(float progress, int loop)
    {
        var forward = LoopType == LoopType.Restart || loop % 2 == 0;
        Apply(Easing.Evaluate(Ease, forward ? progress : 1f - progress));
    }

    private void Finish()
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
        var endsAtStart = LoopType == LoopType.Yoyo && Math.Max(Loops, CompletedLoops) % 2 == 0;
        Apply(endsAtStart ? 0f : 1f);
        IsActive = false;
        IsComplete = true;
        Invoke(_onUpdate);
        Invoke(_onComplete);
        Invoke(_onKill);
    }

    private void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target);
        }
    }
}
