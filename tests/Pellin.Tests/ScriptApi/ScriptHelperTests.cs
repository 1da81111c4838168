/*
 * Pins down the arithmetic and edge cases of the transform helpers that expressions call:
 * direction, child index, position, pop-in tween and safe-area fit. Each test gets a fresh
 * TestEngine, whose clock moves only through Advance, so tween progress is exact and repeatable.
 */
using System.Numerics;
using Engine;

namespace Pellin.Tests.ScriptApi;

[Collection(StaticStateCollection.Name)]
public sealed class ScriptHelperTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void SetDirection_mirrors_the_object_and_keeps_its_height_and_depth_scale()
    {
        var figure = new GameObject("Figure").Transform;
        figure.LocalScale = new Vector3(2f, 3f, 4f);

        // The direction replaces the x scale instead of multiplying it: 2 becomes -1, not -2.
        figure.SetDirection(-1);
        Assert.Equal(new Vector3(-1f, 3f, 4f), figure.LocalScale);
        figure.SetDirection(1);
        Assert.Equal(new Vector3(1f, 3f, 4f), figure.LocalScale);
    }

    [Fact]
    public void FindIndex_counts_direct_children_only_and_SetPosition_puts_the_object_in_the_plane()
    {
        var parent = new GameObject("Parent").Transform;
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("Child" + i).Transform).ToArray();
        foreach (var child in children)
        {
            child.SetParent(parent);
        }

        var grandchild = new GameObject("Grandchild").Transform;
        grandchild.SetParent(children[1]);

        Assert.Equal([0, 1, 2], children.Select(child => parent.FindIndex(child)));
        // A grandchild and the parent itself are not direct children, so both give -1.
        Assert.Equal(-1, parent.FindIndex(grandchild));
        Assert.Equal(-1, parent.FindIndex(parent));

        // Starting with a depth of 9 shows that SetPosition also resets z to 0.
        grandchild.Position = new Vector3(9f, 9f, 9f);
        grandchild.SetPosition(new Vector2(1.5f, -2f));
        Assert.Equal(new Vector3(1.5f, -2f, 0f), grandchild.Position);
    }

    [Fact]
    public void TweenScale_on_an_object_already_scaling_restarts_the_pop_in_from_nothing()
    {
        var badge = new GameObject("Badge").Transform;
        badge.TweenScale();
        _engine.Advance(0.2);
        Assert.InRange(badge.LocalScale.X, 0.5f, 0.95f);

        // The second call must drop the progress made so far. After 0.2 s the scale is in the same
        // range as before, and 0.45 s after this call the tween has ended at exactly one.
        var tween = badge.TweenScale();
        Assert.Equal(Vector3.Zero, badge.LocalScale);
        _engine.Advance(0.2);
        Assert.InRange(badge.LocalScale.X, 0.5f, 0.95f);
        _engine.Advance(0.25);

        Assert.Equal(Vector3.One, badge.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void SelfAdaption_fits_a_full_screen_rectangle_into_the_whole_safe_area()
    {
        var rect = (RectTransform)new GameObject("Panel", useRectTransform: true).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Non-zero size and offset make the zeros asserted below the work of SelfAdaption.
        rect.SizeDelta = new Vector2(0f, -80f);
        rect.AnchoredPosition = new Vector2(0f, 40f);

        rect.SelfAdaption(out var edge);

        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(Screen.Height, Screen.Height), edge);
    }
}
