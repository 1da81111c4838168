/*
 * Draws three demo pictures, a street at dusk, a traveller and a plain white panel, and exports
 * each into the folder that WriteAll receives. The street and the traveller are painted from back
 * to front, so later shapes hide earlier ones. The street's houses come from a seeded random
 * generator, and the order in which numbers are taken from it is part of the picture.
 */
using System.Numerics;
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>Simple shapes drawn with Raylib's CPU image functions, deterministic so the outputs stay stable.</summary>
internal static class DemoArt
{
    private static readonly Color Night = new(29, 43, 83, 255);
    private static readonly Color Dusk = new(242, 140, 90, 255);
    private static readonly Color HillFar = new(94, 63, 107, 255);
    private static readonly Color HillNear = new(62, 44, 82, 255);
    private static readonly Color Wall = new(48, 36, 60, 255);
    private static readonly Color WindowLight = new(255, 214, 120, 255);
    private static readonly Color Road = new(70, 58, 66, 255);
    private static readonly Color Kerb = new(110, 92, 98, 255);

    public static void WriteAll(string folder)
    {
        WriteBackground(Path.Combine(folder, "Street.png"));
        WriteCharacter(Path.Combine(folder, "Traveller.png"));
        WritePanel(Path.Combine(folder, "Panel.png"));
    }

    private static unsafe void WriteBackground(string path)
    {
        var image = Raylib.GenImageGradientLinear(1920, 1080, 0, Night, Dusk);
        Raylib.ImageDrawCircle(&image, 1640, 200, 70, new Color(200, 214, 240, 255));
        for (var i = 0; i < 6; i++)
        {
            Raylib.ImageDrawCircle(&image, 160 + i * 340, 980, 420 - (i % 2) * 60, HillFar);
        }

        for (var i = 0; i < 5; i++)
        {
            Raylib.ImageDrawCircle(&image, 300 + i * 420, 1080, 380 - (i % 3) * 40, HillNear);
        }

        // The fixed seed repeats the sequence on each run; adding, removing or moving a call to
        // Next changes the houses that follow.
        var random = new Random(7);
        var x = 40;
        while (x < 1900)
        {
            // Upper bounds are exclusive: widths are 140 to 259 and heights 240 to 419, so walls
            // start between y 401 and 580.
            var width = random.Next(140, 260);
            var height = random.Next(240, 420);
            var top = 820 - height;
            Raylib.ImageDrawRectangle(&image, x, top, width, height, Wall);
            Raylib.ImageDrawTriangle(&image, new Vector2(x - 10, top), new Vector2(x + width + 10, top), new Vector2(x + width / 2f, top - 70), Wall);
            for (var wy = top + 30; wy < 790; wy += 70)
            {
                // Stops 40 short of the right wall so that a 28-wide window stays inside; a house
                // 140 wide gets columns at 22 and 78.
                for (var wx = x + 22; wx < x + width - 40; wx += 56)
                {
                    // About two windows in three are lit; a number is taken for the dark ones too.
                    if (random.Next(3) > 0)
                    {
                        Raylib.ImageDrawRectangle(&image, wx, wy, 28, 38, WindowLight);
                    }
                }
            }

            // The smallest gap, 20, is just enough for two neighbouring roofs, which each overhang
            // by 10.
            x += width + random.Next(20, 60);
        }

        // Painted after the houses, so it hides the feet of the hills and a window reaching below
        // 820, such as one starting at 789.
        Raylib.ImageDrawRectangle(&image, 0, 820, 1920, 260, Road);
        Raylib.ImageDrawRectangle(&image, 0, 820, 1920, 18, Kerb);
        for (var dash = 0; dash < 1920; dash += 160)
        {
            Raylib.ImageDrawRectangle(&image, dash + 30, 960, 90, 10, new Color(200, 180, 140, 255));
        }

        ImageFile.Export(image, path);
    }

    private static unsafe void WriteCharacter(string path)
    {
        var image = Raylib.GenImageColor(256, 384, new Color(0, 0, 0, 0));
        var coat = new Color(200, 72, 64, 255);
        var skin = new Color(250, 214, 180, 255);
        var dark = new Color(40, 30, 40, 255);
        Raylib.ImageDrawRectangle(&image, 88, 300, 30, 80, dark);
        Raylib.ImageDrawRectangle(&image, 138, 300, 30, 80, dark);
        Raylib.ImageDrawCircle(&image, 128, 230, 78, coat);
        // As wide as the circle before it, 156, so the two join into a coat with round shoulders.
        Raylib.ImageDrawRectangle(&image, 50, 230, 156, 90, coat);
        Raylib.ImageDrawRectangle(&image, 70, 150, 116, 26, new Color(240, 190, 70, 255));
        Raylib.ImageDrawCircle(&image, 128, 96, 62, skin);
        Raylib.ImageDrawRectangle(&image, 62, 28, 132, 36, dark);
        Raylib.ImageDrawRectangle(&image, 44, 58, 168, 14, dark);
        Raylib.ImageDrawCircle(&image, 108, 100, 8, dark);
        Raylib.ImageDrawCircle(&image, 150, 100, 8, dark);
        Raylib.ImageDrawRectangle(&image, 116, 128, 26, 6, new Color(190, 90, 90, 255));
        ImageFile.Export(image, path);
    }

    private static unsafe void WritePanel(string path)
    {
        var image = Raylib.GenImageColor(64, 64, new Color(255, 255, 255, 255));
        ImageFile.Export(image, path);
    }
}
