/*
 * Holds waits in one list per kind, guarded by _gate, until the main loop completes them. RunStep
 * takes out the yields and the due timed and frame waits under the lock, completes them after
 * releasing it, then tests the conditions; RunEndOfFrame does the same for its own list.
 * Completion stays outside the lock because it can run awaiting code inline, and that code may add
 * new waits. Cancellation completes a task at once, and its entry is cleared by a later pass.
 */
namespace Engine;

/// <summary>
/// The pending waits of <see cref="GameTask"/>, completed in the frame's task step. Safe to add from any thread.
/// Waits are completed with no synchronisation context current: code that awaited without the main-loop context
/// continues inline on the main thread, and code that awaited with it is posted to the continuation queue, which
/// the frame runs right after.
/// </summary>
internal sealed class TaskWaits
{
    private readonly object _gate = new();
    private readonly List<TimedWait> _timed = new();
    private readonly List<FrameWait> _frames = new();
    private readonly List<ConditionWait> _conditions = new();
    /// <summary>
    /// Scratch list of RunStep, filled by the collecting methods and RunConditions and emptied by
    /// CompleteReady; a non-null error faults the task.
    /// </summary>
    private readonly List<(PendingWait Wait, Exception? Error)> _ready = new();
    /// <summary>
    /// Yields and end-of-frame waits each use two lists that swap roles. Code resumed from the
    /// running list adds to the other, so a loop that yields each time advances once per step, and
    /// the list being enumerated is not changed.
    /// </summary>
    private List<PendingWait> _yields = new();
    private List<PendingWait> _yieldsRunning = new();
    private List<PendingWait> _endOfFrame = new();
    private List<PendingWait> _endOfFrameRunning = new();

    public Task AddTimed(double due, bool unscaled, CancellationToken cancellation)
    {
        var wait = NewWait(cancellation);
        lock (_gate)
        {
            _timed.Add(new TimedWait(wait, due, unscaled));
        }
        return wait.Source.Task;
    }

    public Task AddFrame(long targetFrame, CancellationToken cancellation)
    {
        var wait = NewWait(cancellation);
        lock (_gate)
        {
            _frames.Add(new FrameWait(wait, targetFrame));
        }
        return wait.Source.Task;
    }

    public Task AddCondition(Func<bool> condition, bool until, CancellationToken cancellation)
    {
        var wait = NewWait(cancellation);
        lock (_gate)
        {
            _conditions.Add(new ConditionWait(wait, condition, until));
        }
        return wait.Source.Task;
    }

    public Task AddYield(CancellationToken cancellation)
    {
        var wait = NewWait(cancellation);
        lock (_gate)
        {
            _yields.Add(wait);
        }
        return wait.Source.Task;
    }

    public Task AddEndOfFrame(CancellationToken cancellation)
    {
        var wait = NewWait(cancellation);
        lock (_gate)
        {
            _endOfFrame.Add(wait);
        }
        return wait.Source.Task;
    }

    /// <summary>Completes the waits that are due. The unlocked emptiness check only defers a wait added meanwhile.</summary>
    public void RunStep(TimeState time)
    {
        if (_yields.Count == 0 && _timed.Count == 0 && _frames.Count == 0 && _conditions.Count == 0)
        {
            return;
        }
        lock (_gate)
        {
            (_yields, _yieldsRunning) = (_yieldsRunning, _yields);
            CollectTimed(time);
            CollectFrames(time.FrameCount);
        }
        var context = SynchronizationContext.Current;
        // With a custom context current, the runtime would send continuations that captured none
        // to the thread pool instead of running them inline here.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            CompleteAll(_yieldsRunning);
            CompleteReady();
            RunConditions();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    public void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }
        lock (_gate)
        {
            (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        }
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            CompleteAll(_endOfFrameRunning);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static PendingWait NewWait(CancellationToken cancellation)
    {
        // Made without RunContinuationsAsynchronously, since that option would keep awaiting code
        // from resuming inline within the step. A token that is already cancelled runs the
        // callback during Register, so the caller gets a cancelled task.
        var source = new TaskCompletionSource();
        var registration = cancellation.CanBeCanceled
            ? cancellation.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), source)
            : default;
        return new PendingWait(source, registration);
    }

    private void CollectTimed(TimeState time)
    {
        // Going backwards, RemoveAt shifts only entries already visited. Waits due in the same
        // step therefore complete last added first: if entries 0 and 2 are due, 2 is completed
        // before 0.
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            var timed = _timed[i];
            var now = timed.Unscaled ? time.UnscaledElapsed : time.Elapsed;
            // Cancelled waits are collected too, so that Complete releases their token
            // registration; its TrySetResult then changes nothing.
            if (timed.Wait.IsCompleted || TimeState.Reached(now, timed.Due))
            {
                _timed.RemoveAt(i);
                _ready.Add((timed.Wait, null));
            }
        }
    }

    private void CollectFrames(long frame)
    {
        for (var i = _frames.Count - 1; i >= 0; i--)
        {
            var framed = _frames[i];
            // DelayFrames(1) called in frame 10 targets 11, so the step of frame 10 leaves it and
            // that of frame 11 completes it. With a target of 10, a call made after that frame's
            // step completes in frame 11, thanks to >= rather than equality.
            if (framed.Wait.IsCompleted || frame >= framed.TargetFrame)
            {
                _frames.RemoveAt(i);
                _ready.Add((framed.Wait, null));
            }
        }
    }

    private void RunConditions()
    {
        int count;
        lock (_gate)
        {
            // The count is taken after the yields and due waits were completed, so conditions
            // added by code they resumed are tested in this same step. Those added while the loop
            // runs land past the count and wait for the next. Indexes below it stay valid because
            // entries are removed only after the loop.
            count = _conditions.Count;
        }
        for (var i = 0; i < count; i++)
        {
            ConditionWait condition;
            lock (_gate)
            {
                condition = _conditions[i];
            }
            if (condition.Wait.IsCompleted)
            {
                _ready.Add((condition.Wait, null));
                continue;
            }
            try
            {
                // Runs without the lock, as it is the caller's code. Until is true for WaitUntil
                // and false for WaitWhile, so one comparison serves both.
                if (condition.Condition() == condition.Until)
                {
                    _ready.Add((condition.Wait, null));
                }
            }
            catch (Exception exception)
            {
                _ready.Add((condition.Wait, exception));
            }
        }
        CompleteReady();
        lock (_gate)
        {
            // Relies on CompleteReady having run just before: finished entries are recognised by
            // their completed task, whether by result, error or cancellation.
            _conditions.RemoveAll(static condition => condition.Wait.IsCompleted);
        }
    }

    private void CompleteReady()
    {
        for (var i = 0; i < _ready.Count; i++)
        {
            _ready[i].Wait.Complete(_ready[i].Error);
        }
        _ready.Clear();
    }

    private static void CompleteAll(List<PendingWait> waits)
    {
        foreach (var wait in waits)
        {
            wait.Complete(null);
        }
        waits.Clear();
    }

    private readonly record struct TimedWait(PendingWait Wait, double Due, bool Unscaled);

    private readonly record struct FrameWait(PendingWait Wait, long TargetFrame);

    private readonly record struct ConditionWait(PendingWait Wait, Func<bool> Condition, bool Until);
}
