/*
 * Checks the camera path from plain geometry up to the main camera. ConfinerMath moves a view
 * centre so that the view fits a polygon, CameraBlend mixes two camera states by an eased weight,
 * and the world's camera system picks the live follow camera and writes its view to the main
 * camera. The later tests run the parts together in an engine, where 60 frames make one second.
 */
using System.Numerics;

namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class CameraTests
{
    /// <summary>
    /// 20 wide and 10.8 high, so a view with half size 9.6 by 5.4 can move 0.4 to either side and
    /// not at all up or down.
    /// </summary>
    private static readonly Vector2[] Street = [new(-10f, -5.4f), new(10f, -5.4f), new(10f, 5.4f), new(-10f, 5.4f)];

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(9f, 0f, 0.4f, 0f)]
    [InlineData(-9f, 3f, -0.4f, 0f)]
    [InlineData(0.2f, -2f, 0.2f, 0f)]
    public void A_rectangle_confines_the_view_centre_by_half_the_view(float x, float y, float expectedX, float expectedY)
    {
        var confined = ConfinerMath.Confine(Street, new Vector2(x, y), new Vector2(9.6f, 5.4f));
        Assert.Equal(expectedX, confined.X, 4);
        Assert.Equal(expectedY, confined.Y, 4);
    }

    /// <summary>
    /// The axes are handled apart: the view is wider than the shape, so X goes to the middle, 2,
    /// while Y has room and stops at 20 - 5.4 = 14.6.
    /// </summary>
    [Fact]
    public void A_view_larger_than_the_shape_is_centred_on_it()
    {
        Vector2[] small = [new(0f, 0f), new(4f, 0f), new(4f, 20f), new(0f, 20f)];
        var confined = ConfinerMath.Confine(small, new Vector2(30f, 30f), new Vector2(9.6f, 5.4f));
        Assert.Equal(new Vector2(2f, 14.6f), confined);
    }

    [Fact]
    public void A_sloped_edge_keeps_the_whole_view_inside()
    {
        Vector2[] triangle = [new(0f, 0f), new(20f, 0f), new(0f, 20f)];
        var half = new Vector2(2f, 1f);
        var confined = ConfinerMath.Confine(triangle, new Vector2(15f, 15f), half);
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
        {
            // Corners are pulled in slightly because the view touches the slope, where rounding
            // could put an exact corner outside.
            Assert.True(ShapeMath.PolygonContains(triangle, confined + corner * half * 0.999f), $"corner {corner} of {confined} is outside");
        }
        // The slope is x + y = 20 and the view's upper right corner adds 2 + 1, so the centre lies
        // on x + y = 17.
        Assert.Equal(20f - 3f, confined.X + confined.Y, 3);
    }

    /// <summary>
    /// The sine ease gives (1 - cos(pi * t)) / 2, so a quarter of the time yields 0.1464 and X
    /// becomes 1.464.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.1464466f)]
    public void A_blend_eases_between_the_two_views(float elapsed, float weight)
    {
        using var engine = new TestEngine();
        var target = new GameObject("B").AddComponent<FollowCamera>();
        target.Transform.Position = new Vector3(10f, 4f, 0f);
        target.OrthographicSize = 3f;
        engine.Host.RunFrame();
        var blend = new CameraBlend(new CameraState(Vector2.Zero, 5f), target, new CameraBlendDefinition(1f, Ease.InOutSine));
        blend.Advance(elapsed);
        Assert.Equal(weight, blend.Weight, 4);
        Assert.Equal(10f * weight, blend.State.Position.X, 3);
        Assert.Equal(5f - 2f * weight, blend.State.OrthographicSize, 3);
    }

    [Fact]
    public void The_highest_priority_camera_drives_the_main_camera_and_a_switch_blends()
    {
        using var engine = new TestEngine();
        var main = new GameObject("Main").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0f, 0f, -10f);
        var player = WorldFixtures.At("Player", 3f, 1f);
        var follow = new GameObject("Follow").AddComponent<FollowCamera>();
        follow.Follow = player.Transform;
        var drama = WorldFixtures.At("Drama", 20f, 0f).AddComponent<FollowCamera>();
        drama.Priority = 5;
        drama.OrthographicSize = 2f;
        engine.Host.World.Cameras.DefaultBlend = new CameraBlendDefinition(0.5f, Ease.Linear);
        engine.Host.RunFrame();
        Assert.Same(follow, engine.Host.World.Cameras.LiveCamera);
        // The first live camera is taken at once, without a blend, and the main camera keeps its
        // own Z of -10.
        Assert.Equal(new Vector3(3f, 1f, -10f), main.Transform.Position);

        drama.Priority = 20;
        // 15 frames are 0.25 seconds, half of the linear blend: X is 3 + 8.5 = 11.5 and the size
        // 5.4 - 1.7 = 3.7.
        engine.Host.RunFrames(15);
        Assert.True(engine.Host.World.Cameras.IsBlending);
        Assert.Equal(3f + 17f * 0.5f, main.Transform.Position.X, 2);
        Assert.Equal(5.4f - 3.4f * 0.5f, main.OrthographicSize, 2);
        engine.Host.RunFrames(15);
        Assert.False(engine.Host.World.Cameras.IsBlending);
        Assert.Equal(20f, main.Transform.Position.X, 3);
    }

    /// <summary>
    /// The target is far outside the street, so the centre stops at 10 - 9.6 = 0.4, with no room in
    /// Y.
    /// </summary>
    [Fact]
    public void A_follow_camera_with_a_confiner_stops_at_the_edge()
    {
        using var engine = new TestEngine();
        var bounds = new GameObject("Confiner").AddComponent<PolygonCollider2D>();
        bounds.Points = Street;
        var player = WorldFixtures.At("Player", 50f, 50f);
        var follow = new GameObject("Follow").AddComponent<FollowCamera>();
        follow.Follow = player.Transform;
        follow.GameObject.AddComponent<CameraConfiner2D>().BoundingShape = bounds;
        engine.Host.RunFrame();
        Assert.Equal(0.4f, follow.State.Position.X, 0.0001f);
        Assert.Equal(0f, follow.State.Position.Y, 0.0001f);
    }
}
