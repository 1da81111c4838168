/*
 * Guards against garbage made in each frame. It builds a scene with an animated player, physics
 * triggers and a confined follow camera, runs it until it has settled, then measures the bytes
 * allocated over 120 more frames and expects exactly zero.
 */
namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class SteadyWorldFrameTests
{
    [Fact]
    public void A_walking_animated_player_among_triggers_under_a_confined_follow_camera_allocates_nothing()
    {
        using var engine = new TestEngine();
        new GameObject("Camera").AddComponent<Camera>();
        var confiner = new GameObject("Confiner").AddComponent<PolygonCollider2D>();
        confiner.Points = [new(-12f, -6f), new(12f, -6f), new(12f, 6f), new(-12f, 6f)];
        var player = new GameObject("Player");
        player.AddComponent<SpriteRenderer>();
        player.AddComponent<Animator>().Controller = new AnimatorController
        {
            Parameters = [new AnimatorParameter { Name = "Move", Type = AnimatorParameterType.Bool }],
            States = [new AnimatorState { Name = "Idle", Clip = WorldFixtures.Clip("idle", 2) }, new AnimatorState { Name = "Move", Clip = WorldFixtures.Clip("move", 4) }],
            Transitions = [new AnimatorTransition { From = "Idle", To = "Move", Conditions = [new AnimatorCondition { Parameter = "Move", Mode = AnimatorConditionMode.If }] }],
        };
        player.AddComponent<Rigidbody2D>();
        player.AddComponent<BoxCollider2D>();
        player.AddComponent<Walker>();
        // Zones stand 3 apart from -30 to 27 along the X axis, so a player moving there begins and
        // ends contacts.
        for (var i = 0; i < 20; i++)
        {
            var zone = WorldFixtures.At("Zone" + i, i * 3f - 30f, 0f);
            zone.AddComponent<CircleCollider2D>().IsTrigger = true;
        }
        var follow = new GameObject("Follow").AddComponent<FollowCamera>();
        follow.Follow = player.Transform;
        follow.Damping = 0.2f;
        follow.GameObject.AddComponent<CameraConfiner2D>().BoundingShape = confiner;
        // Warm-up: one-time costs such as first calls and growing lists must fall before the
        // measurement.
        engine.Host.RunFrames(400);

        // Counts this thread only; allocations made on other threads do not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The confiner reaches 12 to each side and the view's half width is 9.6, which leaves 2.4.
        Assert.InRange(Camera.Main!.Transform.Position.X, -2.4f - 0.001f, 2.4f + 0.001f);
    }
}
