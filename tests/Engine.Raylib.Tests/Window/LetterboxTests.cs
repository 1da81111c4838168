/*
 * Checks how a 1920 by 1080 frame is fitted into a window and how window points are mapped back
 * into it. Fit yields the box and its scale, and WindowToFrame uses both to undo the offset and
 * scaling and to flip the y axis.
 */
using System.Numerics;
using Engine.Raylib.Window;

namespace Engine.Raylib.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    public void The_frame_keeps_its_shape_centred_with_bars(int width, int height, float x, float y, float w, float h)
    {
        // The smaller ratio sets the scale: 1000 / 1920 gives a height of 562.5 in a square
        // window, leaving (1000 − 562.5) / 2 = 218.75 above and below.
        var box = Letterbox.Fit(width, height, 1920, 1080);
        Assert.Equal(x, box.X, 0.01f);
        Assert.Equal(y, box.Y, 0.01f);
        Assert.Equal(w, box.Width, 0.01f);
        Assert.Equal(h, box.Height, 0.01f);
        Assert.Equal(w / 1920f, box.Scale, 0.0001f);
    }

    [Fact]
    public void Window_positions_map_to_reference_pixels_from_the_bottom_left()
    {
        var box = Letterbox.Fit(2560, 1080, 1920, 1080);
        Assert.Equal(new Vector2(0, 1080), box.WindowToFrame(new Vector2(320, 0), 1080));
        Assert.Equal(new Vector2(1920, 0), box.WindowToFrame(new Vector2(2240, 1080), 1080));
        Assert.True(box.WindowToFrame(new Vector2(10, 500), 1080).X < 0, "a click on the bar lies outside the frame");

        var small = Letterbox.Fit(1280, 720, 1920, 1080);
        // The scale is 2/3, so 640 becomes 960 and 360 becomes 540 from the top, which is 1080 −
        // 540 from the bottom.
        Assert.Equal(new Vector2(960, 540), small.WindowToFrame(new Vector2(640, 360), 1080));
    }

    [Fact]
    public void A_minimised_window_has_no_frame()
    {
        var box = Letterbox.Fit(0, 0, 1920, 1080);
        Assert.Equal(0, box.Scale);
        // A scale of zero cannot be divided by, so the mapping gives zero.
        Assert.Equal(Vector2.Zero, box.WindowToFrame(new Vector2(5, 5), 1080));
    }
}
