namespace Engine;

/// <summary>The pending waits of <see cref="GameTask"/>, completed in the frame's task step. Safe to add from any thread.</summary>
internal sealed class TaskWaits
{
    private readonly object _gate = new();
    private readonly List<TimedWait> _timed = new();
    private readonly List<FrameWait> _frames = new();
    private readonly List<ConditionWait> _conditions = new();
    private readonly List<TaskCompletionSource> _ready = new();
    private readonly List<Exception?> _readyErrors = new();
    private List<TaskCompletionSource> _yields = new();
    private List<TaskCompletionSource> _yieldsRunning = new();
    private List<TaskCompletionSource> _endOfFrame = new();
    private List<TaskCompletionSource> _endOfFrameRunning = new();

    public Task AddTimed(double due, bool unscaled, CancellationToken cancellation)
    {
        var source = NewSource(cancellation);
        lock (_gate)
        {
            _timed.Add(new TimedWait(source, due, unscaled));
        }
        return source.Task;
    }

    public Task AddFrame(long targetFrame, CancellationToken cancellation)
    {
        var source = NewSource(cancellation);
        lock (_gate)
        {
            _frames.Add(new FrameWait(source, targetFrame));
        }
        return source.Task;
    }

    public Task AddCondition(Func<bool> condition, bool until, CancellationToken cancellation)
    {
        var source = NewSource(cancellation);
        lock (_gate)
        {
            _conditions.Add(new ConditionWait(source, condition, until));
        }
        return source.Task;
    }

    public Task AddYield(CancellationToken cancellation)
    {
        var source = NewSource(cancellation);
        lock (_gate)
        {
            _yields.Add(source);
        }
        return source.Task;
    }

    public Task AddEndOfFrame(CancellationToken cancellation)
    {
        var source = NewSource(cancellation);
        lock (_gate)
        {
            _endOfFrame.Add(source);
        }
        return source.Task;
    }

    public void RunStep(TimeState time)
    {
        lock (_gate)
        {
            (_yields, _yieldsRunning) = (_yieldsRunning, _yields);
            CollectTimed(time);
            CollectFrames(time.FrameCount);
        }
        CompleteAll(_yieldsRunning);
        CompleteReady();
        RunConditions();
    }

    public void RunEndOfFrame()
    {
        lock (_gate)
        {
            (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        }
        CompleteAll(_endOfFrameRunning);
    }

    private static TaskCompletionSource NewSource(CancellationToken cancellation)
    {
        var source = new TaskCompletionSource();
        if (cancellation.CanBeCanceled)
        {
            cancellation.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), source);
        }
        return source;
    }

    private void CollectTimed(TimeState time)
    {
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            var wait = _timed[i];
            var now = wait.Unscaled ? time.UnscaledElapsed : time.Elapsed;
            if (wait.Source.Task.IsCompleted || TimeState.Reached(now, wait.Due))
            {
                _timed.RemoveAt(i);
                AddReady(wait.Source, null);
            }
        }
    }

    private void CollectFrames(long frame)
    {
        for (var i = _frames.Count - 1; i >= 0; i--)
        {
            var wait = _frames[i];
            if (wait.Source.Task.IsCompleted || frame >= wait.TargetFrame)
            {
                _frames.RemoveAt(i);
                AddReady(wait.Source, null);
            }
        }
    }

    private void RunConditions()
    {
        int count;
        lock (_gate)
        {
            count = _conditions.Count;
        }
        for (var i = 0; i < count; i++)
        {
            ConditionWait wait;
            lock (_gate)
            {
                wait = _conditions[i];
            }
            if (wait.Source.Task.IsCompleted)
            {
                continue;
            }
            try
            {
                if (wait.Condition() == wait.Until)
                {
                    AddReady(wait.Source, null);
                }
            }
            catch (Exception exception)
            {
                AddReady(wait.Source, exception);
            }
        }
        CompleteReady();
        lock (_gate)
        {
            _conditions.RemoveAll(static wait => wait.Source.Task.IsCompleted);
        }
    }

    private void AddReady(TaskCompletionSource source, Exception? error)
    {
        _ready.Add(source);
        _readyErrors.Add(error);
    }

    private void CompleteReady()
    {
        for (var i = 0; i < _ready.Count; i++)
        {
            var error = _readyErrors[i];
            if (error is null)
            {
                _ready[i].TrySetResult();
            }
            else
            {
                _ready[i].TrySetException(error);
            }
        }
        _ready.Clear();
        _readyErrors.Clear();
    }

    private static void CompleteAll(List<TaskCompletionSource> sources)
    {
        foreach (var source in sources)
        {
            source.TrySetResult();
        }
        sources.Clear();
    }

    private readonly record struct TimedWait(TaskCompletionSource Source, double Due, bool Unscaled);

    private readonly record struct FrameWait(TaskCompletionSource Source, long TargetFrame);

    private readonly record struct ConditionWait(TaskCompletionSource Source, Func<bool> Condition, bool Until);
}
