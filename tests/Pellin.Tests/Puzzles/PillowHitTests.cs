/*
 * Tests the hit check on plain rectangles, without booting the game. The point is given as an
 * offset from the phone's maximum corner, and the phone's area is widened on each side by half the
 * pillow's size.
 */
using System.Numerics;
using Engine;

namespace Pellin.Tests.Puzzles;

/// <summary>Where the phone counts a dropped pillow as still over it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PillowHitTests
{
    [Theory]
    [InlineData(100f, 50f, true)]
    [InlineData(100.5f, 0f, false)]
    [InlineData(0f, 50.5f, false)]
    [InlineData(-200f, -150f, true)]
    [InlineData(-200.5f, -150f, false)]
    public void The_pillow_is_over_the_phone_within_half_its_size_of_the_phone_borders_included(float dx, float dy, bool over)
    {
        using var engine = new TestEngine();
        var phone = Rect("phone", new Vector2(100, 100));
        var pillow = Rect("pillow", new Vector2(200, 100));

        // Half the pillow is 100 by 50, so (100, 50) lies on the border and counts. The phone is
        // 100 wide and high, so the opposite border is at -100 - 100 = -200 and -100 - 50 = -150.
        Assert.Equal(over, CallPhoneUI.CheckClickHitting(phone.WorldRect.Max + new Vector2(dx, dy), pillow, phone));
        // Without a phone the answer is false.
        Assert.False(CallPhoneUI.CheckClickHitting(phone.WorldRect.Center, pillow, null));
    }

    private static RectTransform Rect(string name, Vector2 size)
    {
        var rect = new GameObject(name, useRectTransform: true).RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(500, 500);
        return rect;
    }
}
