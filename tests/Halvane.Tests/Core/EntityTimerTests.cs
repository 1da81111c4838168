/*
 * Covers the delays, repeating timers and coroutines that an `Entity` starts, driven by a headless
 * engine whose time moves only when a test asks. `Advance` passes seconds for timers and
 * `RunFrames` steps frames for coroutines. The tests collect tick numbers or steps in lists, then
 * compare them after disposing, stopping or destroying.
 */
using System.Collections;
using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class EntityTimerTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();

    public void Dispose()
    {
        _scope.Dispose();
    }

    [Fact]
    public void Delay_runs_exactly_once_after_its_time()
    {
        var entity = new Entity();
        var ticks = new List<long>();

        entity.RegisterDelay(0.5f, ticks.Add);
        _scope.Engine.Advance(0.4);
        Assert.Empty(ticks);
        // Time now stands at 2.4 seconds, several times the delay, yet the callback has run once,
        // with tick number 0.
        _scope.Engine.Advance(2);

        Assert.Equal([0L], ticks);
    }

    [Fact]
    public void Disposed_delay_never_runs()
    {
        var entity = new Entity();
        var calls = 0;

        var delay = entity.RegisterDelay(0.5f, _ => calls++);
        _scope.Engine.Advance(0.2);
        delay.Dispose();
        _scope.Engine.Advance(1);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Timers_disposed_by_their_owner_are_forgotten_by_the_entity()
    {
        var entity = new CountingEntity();

        // Twenty timers are created and disposed by their caller. None may stay in the entity's
        // own bag, or a long-lived entity would keep collecting dead entries.
        for (var i = 0; i < 10; i++)
        {
            entity.RegisterDelay(5f, _ => { }).Dispose();
            entity.RegisterTimer(1f, _ => { }).Dispose();
        }

        Assert.Equal(0, entity.Subscriptions);
    }

    [Fact]
    public void Repeating_timer_waits_its_first_delay_then_counts_ticks()
    {
        var entity = new Entity();
        var ticks = new List<long>();

        // Ticks fall due at 0.35, 0.85 and 1.35 seconds. The checks at 0.3, 0.5 and 1.5 seconds
        // therefore see none, one and three.
        entity.RegisterTimer(0.35f, 0.5f, ticks.Add);
        _scope.Engine.Advance(0.3);
        Assert.Empty(ticks);
        _scope.Engine.Advance(0.2);
        Assert.Equal([0L], ticks);
        _scope.Engine.Advance(1);

        Assert.Equal([0L, 1L, 2L], ticks);
    }

    [Fact]
    public void Timer_with_only_a_period_fires_at_once_and_stops_when_disposed()
    {
        var entity = new Entity();
        var ticks = new List<long>();

        // The single number is the period and there is no first delay, so tick 0 arrives within
        // 0.1 seconds and tick 1 after one second.
        var timer = entity.RegisterTimer(1f, ticks.Add);
        _scope.Engine.Advance(0.1);
        Assert.Equal([0L], ticks);
        _scope.Engine.Advance(1.05);
        Assert.Equal([0L, 1L], ticks);
        timer.Dispose();
        _scope.Engine.Advance(3);

        Assert.Equal([0L, 1L], ticks);
    }

    [Fact]
    public void Base_destroy_leaves_timers_running()
    {
        var entity = new Entity();
        var calls = 0;
        entity.RegisterDelay(0.3f, _ => calls++);

        // A plain `Entity` does not end its timers here, unlike its coroutines, so the delay still
        // fires after destruction.
        entity.OnDestroy();
        _scope.Engine.Advance(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once()
    {
        var steps = new List<int>();
        var entity = new Entity();

        entity.StartCoroutine(Count(steps));

        Assert.Equal([0], steps);
        // Step 0 ran inside `StartCoroutine`; each frame then resumes the routine once.
        _scope.Engine.Host.RunFrames(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void Destroy_stops_its_own_routines_only()
    {
        var own = new List<int>();
        var others = new List<int>();
        var entity = new Entity();
        var other = new Entity();
        entity.StartCoroutine(Count(own));
        other.StartCoroutine(Count(others));

        entity.OnDestroy();
        _scope.Engine.Host.RunFrames(3);

        Assert.Equal([0], own);
        Assert.Equal([0, 1, 2, 3], others);
    }

    [Fact]
    public void Stop_coroutine_and_stop_all_end_tracked_routines()
    {
        var first = new List<int>();
        var second = new List<int>();
        var entity = new Entity();
        var handle = entity.StartCoroutine(Count(first));
        entity.StartCoroutine(Count(second));

        // `first` stops before any frame and keeps only step 0. `second` gains one step from the
        // single frame, then ends with `StopAllCoroutines`.
        entity.StopCoroutine(handle);
        _scope.Engine.Host.RunFrames(1);
        entity.StopAllCoroutines();
        _scope.Engine.Host.RunFrames(2);

        Assert.Equal([0], first);
        Assert.Equal([0, 1], second);
    }

    /// <summary>
    /// The bound of 100 lies far beyond the frames run here, so a routine that stops was stopped
    /// from outside.
    /// </summary>
    private static IEnumerator Count(List<int> steps)
    {
        for (var i = 0; i < 100; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    /// <summary>
    /// Opens the inherited `disposables` to the test, which has no other way to count what the
    /// entity still tracks.
    /// </summary>
    private sealed class CountingEntity : Entity
    {
        public int Subscriptions => disposables.Count;
    }
}
