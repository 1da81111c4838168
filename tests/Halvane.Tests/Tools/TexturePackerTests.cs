/*
 * Checks where TexturePacker.Pack places textures and how it shrinks them, reading the returned
 * rectangles as fractions of the atlas size. Rectangles come back in input order, whatever order
 * the textures were placed in.
 */
using Teffa;

namespace Halvane.Tests.Tools;

public sealed class TexturePackerTests
{
    [Fact]
    public void Packs_edge_to_edge_and_gives_a_repeated_texture_one_rectangle()
    {
        var wide = new Texture2D(300, 100);
        var tall = new Texture2D(100, 200);

        var (atlas, rects) = TexturePacker.Pack([wide, tall, wide], 512);

        Assert.Equal(512, atlas.Width);
        Assert.Equal(new Engine.Rect(0, 0, 100 / 512f, 200 / 512f), rects[1]);
        Assert.Equal(new Engine.Rect(100 / 512f, 0, 300 / 512f, 100 / 512f), rects[0]);
        Assert.Equal(rects[0], rects[2]);
    }

    [Fact]
    public void Textures_that_do_not_fit_are_scaled_down_by_halves()
    {
        var big = new Texture2D(1024, 512);
        big.SetPixel(1023, 511, new Rgba32(9, 9, 9));

        // Both textures are halved once, even the 400 square: 1024x512 becomes 512x256, and 400
        // becomes 200, starting at 256/512 = 0.5.
        var (atlas, rects) = TexturePacker.Pack([big, new Texture2D(400, 400)], 512);

        Assert.Equal(new Engine.Rect(0, 0, 1, 0.5f), rects[0]);
        Assert.Equal(new Engine.Rect(0, 0.5f, 200 / 512f, 200 / 512f), rects[1]);
        Assert.Equal(new Rgba32(9, 9, 9), atlas.GetPixel(511, 255));
    }
}
