/*
 * Checks the engine's clock, its awaitable waits, callbacks posted to the main thread, R3 timers
 * and the rules of the frame loop. Nothing advances by itself: a test starts a wait or
 * subscription, runs an exact number of frames through the host, and then looks at what completed.
 * Each frame adds 1/60 second of unscaled time, so 60 frames are one second however long the test
 * really takes.
 */
using R3;

namespace Engine.Tests;

/// <summary>
/// Time, Application and MainThread are static, so these tests must not run beside others that
/// drive an engine.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class TimeAndTaskTests
{
    /// <summary>
    /// After 60 frames at full speed, one frame at scale 0.5 advances game time by 1/120 second,
    /// while unscaled time still gains 1/60 and reaches 61/60. A negative scale is rejected by the
    /// setter.
    /// </summary>
    [Fact]
    public void Time_advances_by_the_fixed_step_and_the_time_scale_scales_only_game_time()
    {
        using var engine = new TestEngine();
        engine.Host.RunFrames(60);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(1.0, Time.Elapsed, 6);

        Time.TimeScale = 0.5f;
        engine.Host.RunFrame();

        Assert.Equal(1f / 120f, Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(61.0 / 60.0, Time.UnscaledElapsed, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    /// <summary>
    /// At half speed a one-second unscaled delay needs 60 frames and a scaled one needs 120.
    /// Checking after frame 59 and again after frame 60 pins down the exact frame.
    /// </summary>
    [Fact]
    public async Task Delays_complete_in_game_time_or_unscaled_time()
    {
        using var engine = new TestEngine();
        Time.TimeScale = 0.5f;
        var scaled = GameTask.Delay(1.0);
        var unscaled = GameTask.Delay(1.0, ignoreTimeScale: true);

        engine.Host.RunFrames(59);
        Assert.False(unscaled.IsCompleted);
        engine.Host.RunFrame();
        Assert.True(unscaled.IsCompleted);
        Assert.False(scaled.IsCompleted);
        engine.Host.RunFrames(60);
        Assert.True(scaled.IsCompleted);

        using var cancel = new CancellationTokenSource();
        var cancelled = GameTask.Delay(10, cancellation: cancel.Token);
        cancel.Cancel();
        // No frame runs after Cancel, so the cancelled delay has to end without the loop's help.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
    }

    /// <summary>
    /// All the waits start before the first frame. NextFrame and Yield finish in frame 1,
    /// DelayFrames(3) in frame 3, and WaitUntil in the first frame that runs after the flag is set,
    /// which is also frame 3.
    /// </summary>
    [Fact]
    public void Frame_waits_complete_in_the_expected_frames()
    {
        using var engine = new TestEngine();
        var three = GameTask.DelayFrames(3);
        var next = GameTask.NextFrame();
        var yielded = GameTask.Yield();
        var flag = false;
        var until = GameTask.WaitUntil(() => flag);

        engine.Host.RunFrame();
        Assert.True(next.IsCompleted);
        Assert.True(yielded.IsCompleted);
        Assert.False(three.IsCompleted);
        engine.Host.RunFrame();
        flag = true;
        engine.Host.RunFrame();

        Assert.True(three.IsCompleted);
        Assert.True(until.IsCompleted);
    }

    /// <summary>
    /// The condition is evaluated by the loop, not by the caller, so its exception has to travel
    /// through the returned task.
    /// </summary>
    [Fact]
    public void A_failing_wait_condition_faults_its_task()
    {
        using var engine = new TestEngine();
        var task = GameTask.WaitUntil(() => throw new InvalidOperationException("bad condition"));
        engine.Host.RunFrame();
        Assert.True(task.IsFaulted);
        Assert.Equal("bad condition", task.Exception!.InnerException!.Message);
    }

    /// <summary>
    /// Walks one async method through several kinds of wait and records where each continuation
    /// ran. The steps list shows the order, and the frame numbers show the timing.
    /// </summary>
    [Fact]
    public void Async_code_started_in_a_callback_resumes_on_the_main_loop_in_order()
    {
        using var engine = new TestEngine();
        var steps = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        async Task Script()
        {
            steps.Add("start " + Time.FrameCount);
            await GameTask.Delay(0.05);
            steps.Add("delay " + Time.FrameCount);
            // Leaves the main thread on purpose; the next line checks that the continuation came
            // back to it.
            await Task.Run(() => Thread.Sleep(1));
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            steps.Add("pool");
            await GameTask.EndOfFrame();
            steps.Add("end of frame, rendered " + engine.Backend.RenderCount + " of frame " + Time.FrameCount);
            await GameTask.WhenAll(GameTask.NextFrame(), GameTask.DelayFrames(2));
            steps.Add("all " + Time.FrameCount);
        }
        Task? script = null;
        // Posting makes the script start inside a frame, as a game callback would. The first
        // RunFrame runs the post and assigns script, which is why it can be handed to
        // RunUntilComplete afterwards.
        MainThread.Post(() => script = Script());
        engine.Host.RunFrame();
        engine.Host.RunUntilComplete(script!);

        Assert.Equal("start 1", steps[0]);
        // The delay of 0.05 seconds is three steps of 1/60, so a start in frame 1 resumes in frame
        // 4.
        Assert.Equal("delay 4", steps[1]);
        Assert.Equal("pool", steps[2]);
        // The pool work takes real time, so the number of frames that pass meanwhile varies. The
        // back-reference therefore only demands that the render count equals the frame count,
        // meaning the current frame was already rendered.
        Assert.Matches(@"^end of frame, rendered (\d+) of frame \1$", steps[3]);
        var endFrame = int.Parse(steps[3].Split(' ')[^1]);
        // WhenAll waits for the longer of one and two frames, hence two frames after the
        // end-of-frame step.
        Assert.Equal("all " + (endFrame + 2), steps[4]);
    }

    /// <summary>
    /// The script starts with no synchronization context, so its awaits have none to capture and
    /// the waits themselves must complete on the main thread. The context is put back before the
    /// frames run, once the script has paused at its first await.
    /// </summary>
    [Fact]
    public void Code_that_awaits_without_the_main_loop_context_also_continues_on_the_main_thread()
    {
        using var engine = new TestEngine();
        var mainThread = Environment.CurrentManagedThreadId;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        var threads = new List<int>();
        async Task Script()
        {
            await GameTask.NextFrame();
            threads.Add(Environment.CurrentManagedThreadId);
            await GameTask.EndOfFrame();
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var script = Script();
        SynchronizationContext.SetSynchronizationContext(previous);

        engine.Host.RunFrames(3);

        Assert.True(script.IsCompletedSuccessfully);
        Assert.Equal([mainThread, mainThread], threads);
    }

    /// <summary>
    /// Each of four threads posts one callback that records its thread and one that throws. Four
    /// recorded ids and four logged errors show that a failing callback does not stop the ones
    /// queued after it.
    /// </summary>
    [Fact]
    public void Callbacks_posted_from_other_threads_run_on_the_main_thread_and_failures_are_logged()
    {
        using var engine = new TestEngine();
        using var log = LogCapture.Start();
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            MainThread.Post(() => ran.Add(Environment.CurrentManagedThreadId));
            MainThread.Post(() => throw new InvalidOperationException("posted failure"));
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        // Joining first guarantees that all eight callbacks are queued before the single frame
        // that must run them.
        foreach (var thread in threads)
        {
            thread.Join();
        }

        engine.Host.RunFrame();

        Assert.Equal(4, ran.Count);
        Assert.All(ran, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Equal(4, log.Errors.Count(e => e == "InvalidOperationException: posted failure"));
    }

    /// <summary>
    /// The task has already failed when Forget is called, so the error is logged at once, without
    /// running a frame.
    /// </summary>
    [Fact]
    public void Forget_logs_a_failed_task()
    {
        using var engine = new TestEngine();
        using var log = LogCapture.Start();
        Task.FromException(new InvalidOperationException("lost")).Forget();
        Assert.Equal(["InvalidOperationException: lost"], log.Errors);
    }

    /// <summary>
    /// An interval of 0.5 seconds is 30 frames, giving ticks in frames 30 and 60. The one-second
    /// timer uses the host's unscaled clock explicitly, while the interval takes the default one.
    /// </summary>
    [Fact]
    public void R3_timers_and_frame_ticks_run_on_the_main_loop_in_game_time()
    {
        using var engine = new TestEngine();
        var ticks = new List<long>();
        var frames = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticks.Add(Time.FrameCount));
        using var everyUpdate = Observable.EveryUpdate().Subscribe(_ => frames++);
        var timerFired = false;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1), engine.Host.UnscaledTime).Subscribe(_ => timerFired = true);

        engine.Host.RunFrames(60);
        Assert.Equal([30L, 60L], ticks);
        Assert.Equal(60, frames);
        Assert.True(timerFired);

        // With game time stopped, 60 more frames must add no interval tick.
        Time.TimeScale = 0f;
        engine.Host.RunFrames(60);
        Assert.Equal([30L, 60L], ticks);
    }

    /// <summary>
    /// The render count already equals the frame number at each tick. A tick before rendering would
    /// see one less, such as (1, 0).
    /// </summary>
    [Fact]
    public void End_of_frame_ticks_come_after_the_frame_is_rendered()
    {
        using var engine = new TestEngine();
        var seen = new List<(long Frame, int Rendered)>();
        using var subscription = Observable.EveryUpdate(engine.Host.EndOfFrameFrames)
            .Subscribe(_ => seen.Add((Time.FrameCount, engine.Backend.RenderCount)));
        engine.Host.RunFrames(3);
        Assert.Equal([(1L, 1), (2L, 2), (3L, 3)], seen);
    }

    /// <summary>
    /// Quit is requested during Update of frame 5. Run returns with the count still at 5, so no
    /// sixth frame begins.
    /// </summary>
    [Fact]
    public void Run_stops_when_quit_is_requested()
    {
        using var engine = new TestEngine();
        new GameObject("Q").AddComponent<Recorder>().OnCall = (_, callback) =>
        {
            if (callback == "Update" && Time.FrameCount == 5)
            {
                Application.Quit();
            }
        };
        engine.Host.Run();
        Assert.Equal(5, Time.FrameCount);
    }

    /// <summary>
    /// Focus is compared between frames: the first frame announces nothing, two frames without
    /// focus announce one false, and regaining it announces one true.
    /// </summary>
    [Fact]
    public void Focus_changes_of_the_window_are_announced_once_each()
    {
        using var engine = new TestEngine();
        var changes = new List<bool>();
        Application.FocusChanged += changes.Add;
        engine.Host.RunFrame();
        engine.Backend.HasFocus = false;
        engine.Host.RunFrames(2);
        Assert.False(Application.IsFocused);
        engine.Backend.HasFocus = true;
        engine.Host.RunFrame();
        Assert.Equal([false, true], changes);
    }

    /// <summary>
    /// The inner RunFrame throws inside Update. The error is logged like any failure in a callback,
    /// and the outer RunFrame still returns normally.
    /// </summary>
    [Fact]
    public void Frames_cannot_nest()
    {
        using var engine = new TestEngine();
        using var log = LogCapture.Start();
        new GameObject("N").AddComponent<Recorder>().OnCall = (_, callback) =>
        {
            if (callback == "Update")
            {
                engine.Host.RunFrame();
            }
        };
        engine.Host.RunFrame();
        Assert.Equal(["InvalidOperationException: RunFrame was called from inside a frame; frames cannot nest."], log.Errors);
    }
}
