/*
 * Checks when coroutines run, what they can wait for and what ends them. The tests start
 * coroutines on a Marker component or without an owner, step the engine frame by frame and compare
 * logs or counters. A coroutine runs up to its first yield inside the start call, so the counts
 * include one step before any frame. Log entries carry the frame number, which makes the exact
 * moment of resuming part of the check.
 */
using System.Collections;

namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class CoroutineTests
{
    /// <summary>
    /// Passes through each kind of wait in turn: a frame, a time, a nested enumerator and the end
    /// of the frame.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add("begin " + Time.FrameCount);
        yield return null;
        log.Add("next " + Time.FrameCount);
        yield return new WaitForSeconds(0.1f);
        log.Add("seconds " + Time.FrameCount);
        yield return Inner(log);
        log.Add("after inner " + Time.FrameCount);
        yield return new WaitForEndOfFrame();
        log.Add("end of frame " + Time.FrameCount);
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner " + Time.FrameCount);
        yield return null;
    }

    [Fact]
    public void A_coroutine_runs_to_its_first_yield_at_once_and_then_follows_its_waits()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var owner = new GameObject("A").AddComponent<Marker>();
        // One frame runs first, so the coroutine starts at frame 1.
        engine.Host.RunFrame();

        var coroutine = owner.StartCoroutine(Steps(log));
        Assert.Equal(["begin 1"], log);
        engine.Host.RunFrames(10);

        // The wait of 0.1 seconds lasts from frame 2 to frame 8. The nested enumerator begins in
        // the frame that yields it, and its own yield costs one frame; the end-of-frame wait
        // resumes within frame 9.
        Assert.Equal(["begin 1", "next 2", "seconds 8", "inner 8", "after inner 9", "end of frame 9"], log);
        Assert.True(coroutine.IsFinished);
    }

    [Fact]
    public void Coroutines_stop_when_their_object_is_deactivated_or_stopped()
    {
        using var engine = new TestEngine();
        var count = 0;
        IEnumerator Counter()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        var owner = new GameObject("A").AddComponent<Marker>();
        var first = owner.StartCoroutine(Counter());
        engine.Host.RunFrames(3);
        // One step at the start and one in each of three frames.
        Assert.Equal(4, count);

        owner.GameObject.SetActive(false);
        engine.Host.RunFrames(3);
        Assert.Equal(4, count);
        // Deactivation ends the coroutine for good, so activating the object again does not resume
        // it.
        Assert.True(first.IsFinished);

        owner.GameObject.SetActive(true);
        var second = owner.StartCoroutine(Counter());
        owner.StopCoroutine(second);
        engine.Host.RunFrames(2);
        // The second coroutine took its first step before it was stopped, which raises 4 to 5.
        Assert.Equal(5, count);
        // Starting on an inactive object throws and does not wait for activation.
        Assert.Throws<InvalidOperationException>(() => { owner.GameObject.SetActive(false); owner.StartCoroutine(Counter()); });
    }

    [Fact]
    public void An_exception_in_a_coroutine_is_logged_and_ends_it()
    {
        using var engine = new TestEngine();
        using var log = LogCapture.Start();
        IEnumerator Failing()
        {
            // The yield moves the failure out of StartCoroutine and into a frame, where the engine
            // catches it and RunFrames returns normally.
            yield return null;
            throw new InvalidOperationException("coroutine failed");
        }
        var owner = new GameObject("A").AddComponent<Marker>();
        var coroutine = owner.StartCoroutine(Failing());
        engine.Host.RunFrames(2);
        Assert.True(coroutine.IsFinished);
        Assert.Equal(["InvalidOperationException: coroutine failed"], log.Errors);
    }

    [Fact]
    public void A_coroutine_can_wait_for_a_task_and_for_another_coroutine()
    {
        using var engine = new TestEngine();
        var done = new List<string>();
        var owner = new GameObject("A").AddComponent<Marker>();
        IEnumerator WaitsForTask()
        {
            yield return GameTask.DelayFrames(3);
            done.Add("task " + Time.FrameCount);
        }
        IEnumerator WaitsForCoroutine(Coroutine other)
        {
            yield return other;
            done.Add("coroutine " + Time.FrameCount);
        }
        var inner = owner.StartCoroutine(WaitsForTask());
        owner.StartCoroutine(WaitsForCoroutine(inner));
        engine.Host.RunFrames(5);
        // Both entries name frame 4: the waiting coroutine goes on in the same frame in which the
        // other one ends, not one later.
        Assert.Equal(["task 4", "coroutine 4"], done);
    }

    [Fact]
    public void A_coroutine_without_an_owner_runs_until_it_ends_or_is_stopped()
    {
        using var engine = new TestEngine();
        var count = 0;
        IEnumerator Counter()
        {
            for (var i = 0; i < 3; i++)
            {
                count++;
                yield return null;
            }
        }
        var finite = Coroutines.Start(Counter());
        var stopped = Coroutines.Start(Counter());
        Coroutines.Stop(stopped);
        engine.Host.RunFrames(5);
        Assert.Null(finite.Owner);
        Assert.True(finite.IsFinished);
        // The finite coroutine counts three times and the stopped one once, in its first step.
        Assert.Equal(4, count);
    }
}
