/*
 * Checks tweens from outside: each test starts one through an extension such as MoveTo or FadeTo,
 * or through Tweens.To, then steps the engine by whole frames and reads the target and the
 * recorded callbacks. A 1 s linear move is half done after 30 frames, so 60 frames make one second
 * in the counts below. The tests use static engine state such as Time.TimeScale, so the class
 * belongs to a shared collection, whose tests xUnit does not run in parallel.
 */
using System.Numerics;

namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_move_reaches_its_end_value_and_calls_complete_then_kill_once()
    {
        var mover = WorldFixtures.At("Mover", 0f, 0f);
        var calls = new List<string>();
        mover.Transform.MoveTo(new Vector3(6f, 3f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _engine.Host.RunFrames(30);
        Assert.Equal(3f, mover.Transform.Position.X, 3);
        Assert.Empty(calls);
        // Ten frames more than the move needs, so a callback repeated after the end would show up
        // in the list.
        _engine.Host.RunFrames(40);
        Assert.Equal(new Vector3(6f, 3f, 0f), mover.Transform.Position);
        Assert.Equal(["complete", "kill"], calls);
    }

    /// <summary>
    /// After 40 of 60 frames the fade from 1 to 0.25 stands at 1 - 0.75 * 40 / 60 = 0.5. Killing
    /// without completing leaves that value and skips the complete callback; completing jumps to
    /// 0.25 first.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, "complete,kill")]
    [InlineData(false, 0.5f, "kill")]
    public void Kill_with_or_without_completing(bool complete, float expectedAlpha, string expectedCalls)
    {
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        var calls = new List<string>();
        var tween = renderer.FadeTo(0.25f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        ((Tweener<float>)tween).From(1f);
        _engine.Host.RunFrames(40);
        var killed = Tweens.Kill(renderer, complete);
        Assert.Equal(1, killed);
        Assert.Equal(expectedAlpha, renderer.Color.A, 0.001f);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        // Runs past the fade's natural end to prove that the killed tween neither moves on nor
        // calls back again.
        _engine.Host.RunFrames(60);
        Assert.Equal(expectedCalls, string.Join(",", calls));
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _engine.Host.RunFrames(20);
        // Changed 20 frames into a 30-frame delay. A start value read at creation would be 0 and
        // give 5 at the last check, while one read at the delay's end gives 5 + 5 / 2 = 7.5.
        value = 5f;
        _engine.Host.RunFrames(10);
        Assert.Equal(5f, value, 0.2f);
        _engine.Host.RunFrames(15);
        Assert.Equal(7.5f, value, 0.2f);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(ignoreTimeScale: true);
        Time.TimeScale = 0f;
        _engine.Host.RunFrames(40);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    /// <summary>
    /// One pass lasts 15 frames, so frame 20 falls inside the second pass and frame 80 lies beyond
    /// three passes (45 frames). A yoyo turns round on each pass: two end back at 0, three at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_end_where_their_last_pass_ends(LoopType loopType, int loops, float end)
    {
        var value = 0f;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 0.25f).SetLoops(loops, loopType).OnComplete(() => completions++);
        _engine.Host.RunFrames(20);
        Assert.NotEqual(end, value);
        _engine.Host.RunFrames(60);
        Assert.Equal(end, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_the_next_update_and_one_on_a_destroyed_target_is_dropped()
    {
        var value = 0f;
        var done = false;
        Tweens.To(() => value, v => value = v, 4f, 0f).OnComplete(() => done = true);
        var renderer = new GameObject("Gone").AddComponent<SpriteRenderer>();
        var completedGone = false;
        renderer.FadeTo(0f, 1f).OnComplete(() => completedGone = true);
        Assert.False(done);
        // The target goes before the fade has had a single update, so the next frame must remove
        // that tween without its complete callback.
        EngineObject.DestroyImmediate(renderer.GameObject);
        _engine.Host.RunFrame();
        Assert.True(done);
        Assert.Equal(4f, value);
        Assert.False(completedGone);
        Assert.Equal(0, _engine.Host.World.Tweens.Count);
    }

    /// <summary>
    /// The midpoints tell the curves apart, for example OutQuad gives 1 - 0.5 * 0.5 = 0.75. The
    /// bounce and back rows pin an end point, which must be met despite the curve's swings.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void Easing_curves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
