/*
 * Draws small icons and a chapter card straight into Raylib images, in whole pixels and without
 * smoothing shapes through a Pen. Each method makes an image, paints over it from back to front
 * and hands it to ImageFile.Export with the path. The methods are unsafe because Raylib's drawing
 * calls take the address of the local image.
 */
using System.Numerics;
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>Item and option icons (128 x 128) and the chapter card (480 x 270).</summary>
internal static class PropArt
{
    private static readonly Color Brass = new(240, 190, 70, 255);
    private static readonly Color BrassDark = new(176, 122, 50, 255);
    private static readonly Color Wood = new(120, 76, 52, 255);
    private static readonly Color WoodDark = new(84, 52, 38, 255);
    private static readonly Color Paper = new(244, 234, 210, 255);
    private static readonly Color Ink = new(110, 100, 120, 255);

    public static unsafe void WriteKey(string path)
    {
        var image = ImageFile.Blank(128, 128);
        Raylib.ImageDrawCircle(&image, 36, 64, 26, Brass);
        // Image drawing overwrites pixels here, so the transparent colour punches the hole in the
        // bow; it must follow the brass disc.
        Raylib.ImageDrawCircle(&image, 36, 64, 11, new Color(0, 0, 0, 0));
        // The shaft starts at x 58, inside the disc that ends at 62, so no gap shows between them.
        Raylib.ImageDrawRectangle(&image, 58, 58, 62, 12, Brass);
        Raylib.ImageDrawRectangle(&image, 96, 70, 10, 18, Brass);
        Raylib.ImageDrawRectangle(&image, 110, 70, 10, 12, Brass);
        // Darkens the lowest 4 rows of the shaft, 66 to 69; the teeth begin at 70 and stay bright.
        Raylib.ImageDrawRectangle(&image, 58, 66, 62, 4, BrassDark);
        ImageFile.Export(image, path);
    }

    public static unsafe void WriteDrawer(string path)
    {
        var image = ImageFile.Blank(128, 128);
        Raylib.ImageDrawRectangle(&image, 8, 30, 112, 80, WoodDark);
        // Inset by 10 pixels on each side, which leaves the dark wood as an even frame.
        Raylib.ImageDrawRectangle(&image, 18, 40, 92, 60, Wood);
        Raylib.ImageDrawRectangle(&image, 50, 64, 28, 10, Brass);
        Raylib.ImageDrawRectangle(&image, 26, 18, 76, 14, Paper);
        ImageFile.Export(image, path);
    }

    public static unsafe void WriteLetter(string path)
    {
        var image = ImageFile.Blank(128, 128);
        Raylib.ImageDrawRectangle(&image, 12, 28, 104, 72, Paper);
        Raylib.ImageDrawTriangle(&image, new Vector2(12, 28), new Vector2(64, 70), new Vector2(116, 28), new Color(222, 206, 176, 255));
        // Centred on the flap's tip at (64, 70), so it must come after the triangle.
        Raylib.ImageDrawCircle(&image, 64, 70, 10, new Color(170, 40, 48, 255));
        Raylib.ImageDrawRectangle(&image, 24, 86, 40, 4, Ink);
        ImageFile.Export(image, path);
    }

    /// <summary>The old house on its hill under the moon.</summary>
    public static unsafe void WriteChapterCard(string path)
    {
        var image = Raylib.GenImageGradientLinear(480, 270, 0, new Color(29, 43, 83, 255), new Color(242, 140, 90, 255));
        Raylib.ImageDrawCircle(&image, 390, 60, 26, new Color(200, 214, 240, 255));
        // The centre lies far below the picture, so only the cap of the circle shows, with its
        // crest at 420 - 260 = 160. The house walls go down to 220 and so stand in the hill, not
        // on its very top.
        Raylib.ImageDrawCircle(&image, 240, 420, 260, new Color(62, 44, 82, 255));
        var wall = new Color(48, 36, 60, 255);
        Raylib.ImageDrawRectangle(&image, 150, 120, 180, 100, wall);
        Raylib.ImageDrawTriangle(&image, new Vector2(130, 120), new Vector2(350, 120), new Vector2(240, 50), wall);
        // The chimney's foot at y 100 lies below the roof's slope, and the shared colour melts the
        // two into one silhouette.
        Raylib.ImageDrawRectangle(&image, 290, 60, 20, 40, wall);
        var light = new Color(255, 214, 120, 255);
        Raylib.ImageDrawRectangle(&image, 172, 140, 26, 30, light);
        Raylib.ImageDrawRectangle(&image, 282, 140, 26, 30, light);
        Raylib.ImageDrawRectangle(&image, 226, 170, 28, 50, new Color(26, 18, 30, 255));
        ImageFile.Export(image, path);
    }
}
