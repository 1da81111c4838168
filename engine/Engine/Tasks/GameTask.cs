namespace Engine;

/// <summary>
/// Waits on the main loop of the running engine. Awaited inside engine callbacks, the code after the <c>await</c>
/// resumes on the main thread in the frame's task step.
/// </summary>
public static class GameTask
{
    private static EngineHost Host => EngineHost.Require();

    /// <summary>Completes once <paramref name="seconds"/> of game time (or real frame time when unscaled) have passed.</summary>
    public static Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var time = Host.Time;
        var now = ignoreTimeScale ? time.UnscaledElapsed : time.Elapsed;
        return Host.Loop.Waits.AddTimed(now + Math.Max(0.0, seconds), ignoreTimeScale, cancellation);
    }

    public static Task Delay(TimeSpan duration, bool ignoreTimeScale = false, CancellationToken cancellation = default) =>
        Delay(duration.TotalSeconds, ignoreTimeScale, cancellation);

    /// <summary>Completes in the task step of the frame <paramref name="frames"/> frames after the current one.</summary>
    public static Task DelayFrames(int frames, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return Host.Loop.Waits.AddFrame(Host.Time.FrameCount + frames, cancellation);
    }

    /// <summary>Completes in the next task step: later in this frame when called before it, else in the next frame.</summary>
    public static Task Yield(CancellationToken cancellation = default) => Host.Loop.Waits.AddYield(cancellation);

    /// <summary>Completes in the task step of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => DelayFrames(1, cancellation);

    /// <summary>Completes in the first task step in which <paramref name="condition"/> is true; an exception from it faults the task.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Host.Loop.Waits.AddCondition(condition, until: true, cancellation);
    }

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Host.Loop.Waits.AddCondition(condition, until: false, cancellation);
    }

    /// <summary>Completes at the end of the current frame, after it has been rendered.</summary>
    public static Task EndOfFrame(CancellationToken cancellation = default) => Host.Loop.Waits.AddEndOfFrame(cancellation);

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(IEnumerable<Task<T>> tasks) => Task.WhenAll(tasks);

    /// <summary>
    /// <c>await GameTask.SwitchToMainThread()</c> continues on the main thread (at once when already there, else in
    /// the next frame's main-thread queue), whatever context the caller had.
    /// </summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(Host);

    /// <summary>Runs <paramref name="work"/> on the main thread in the next frame and gives its result.</summary>
    public static Task<T> RunOnMainThread<T>(Func<T> work)
    {
        var source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Host.MainThread.Post(() =>
        {
            try
            {
                source.SetResult(work());
            }
            catch (Exception exception)
            {
                source.SetException(exception);
            }
        });
        return source.Task;
    }
}
