/*
 * Paints characters from rectangles and circles on a CPU image and exports each as a file.
 * WriteFigure and WritePortrait lay down the body in the colours of a CharacterLook, then both
 * call Head, which scales one face design to the radius it is given. Shapes simply cover what was
 * drawn before them, so the order of the calls decides what is in front.
 */
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>Standing and walking figures (192 x 320, facing right) and dialogue portraits (256 x 256).</summary>
internal static class CharacterArt
{
    public static readonly CharacterLook Hero = new(new Color(64, 122, 140, 255), new Color(236, 232, 220, 255), new Color(52, 48, 70, 255), new Color(40, 30, 40, 255), Old: false);
    public static readonly CharacterLook Guide = new(new Color(34, 30, 42, 255), new Color(240, 240, 236, 255), new Color(30, 26, 36, 255), new Color(190, 190, 196, 255), Old: true);

    private static readonly Color Skin = new(250, 214, 180, 255);
    private static readonly Color Dark = new(40, 30, 40, 255);
    private static readonly Color Mouth = new(190, 90, 90, 255);
    private static readonly Color Bow = new(160, 40, 48, 255);

    /// <summary>Step 0 stands; step 1 is the wide stride of a walk and step 2 the passing one.</summary>
    public static unsafe void WriteFigure(string path, CharacterLook look, int step)
    {
        var image = ImageFile.Blank(192, 320);
        // Stride moves the legs apart in pixels: at step 1 the left leg starts at 70 - 16 = 54 and
        // the right at 100 + 16 = 116. A step other than 1 or 2 gets no stride.
        var stride = step switch { 1 => 16, 2 => 6, _ => 0 };
        // Lowers everything above the legs by 4 pixels while walking; the feet stay put, and the
        // coat, which ends at 244 or lower, still covers the leg tops at 230.
        var bob = step == 0 ? 0 : 4;
        Raylib.ImageDrawRectangle(&image, 70 - stride, 230, 22, 84, look.Trousers);
        Raylib.ImageDrawRectangle(&image, 100 + stride, 230, 22, 84, look.Trousers);
        Raylib.ImageDrawRectangle(&image, 66 - stride, 306, 34, 12, Dark);
        Raylib.ImageDrawRectangle(&image, 96 + stride, 306, 34, 12, Dark);
        Raylib.ImageDrawRectangle(&image, 52, 130 + bob, 88, 114, look.Coat);
        Raylib.ImageDrawCircle(&image, 96, 142 + bob, 44, look.Coat);
        Raylib.ImageDrawRectangle(&image, 84, 112 + bob, 24, 70, look.Shirt);
        if (look.Old)
        {
            Raylib.ImageDrawRectangle(&image, 82, 112 + bob, 28, 12, Bow);
            Raylib.ImageDrawRectangle(&image, 52, 244 + bob, 20, 24, look.Coat);
            Raylib.ImageDrawRectangle(&image, 120, 244 + bob, 20, 24, look.Coat);
        }
        Raylib.ImageDrawRectangle(&image, 40 - stride / 2, 140 + bob, 18, 92, look.Coat);
        Raylib.ImageDrawRectangle(&image, 134 + stride / 2, 140 + bob, 18, 92, look.Coat);
        Raylib.ImageDrawCircle(&image, 49 - stride / 2, 236 + bob, 10, Skin);
        Raylib.ImageDrawCircle(&image, 143 + stride / 2, 236 + bob, 10, Skin);
        Head(&image, 96, 66 + bob, 46, look, smile: false);
        ImageFile.Export(image, path);
    }

    public static unsafe void WritePortrait(string path, CharacterLook look, bool smile)
    {
        var image = Raylib.GenImageColor(256, 256, new Color(62, 44, 82, 255));
        // The centre lies below the 256-pixel canvas, so only the top of the circle shows, as
        // shoulders starting at y 180.
        Raylib.ImageDrawCircle(&image, 128, 300, 120, look.Coat);
        Raylib.ImageDrawRectangle(&image, 108, 180, 40, 76, look.Shirt);
        if (look.Old)
        {
            Raylib.ImageDrawRectangle(&image, 104, 184, 48, 18, Bow);
        }

        Head(&image, 128, 112, 70, look, smile);
        ImageFile.Export(image, path);
    }

    private static unsafe void Head(Image* image, int x, int y, int radius, CharacterLook look, bool smile)
    {
        // Integer division: radius 46 gives unit 4 and radius 70 gives 7. A radius under 10 gives
        // 0, and the features collapse.
        var unit = radius / 10;
        if (!look.Old)
        {
            // Larger than the skin circle and set higher, so hair is left showing around the top:
            // for radius 46 the hair starts at y - 58 and the skin at y - 38.
            Raylib.ImageDrawCircle(image, x, y - 2 * unit, radius + unit, look.Hair);
        }

        Raylib.ImageDrawCircle(image, x, y + unit, radius - unit, Skin);
        if (look.Old)
        {
            Raylib.ImageDrawRectangle(image, x - radius - unit, y - 4 * unit, 3 * unit, 6 * unit, look.Hair);
            Raylib.ImageDrawRectangle(image, x + radius - 2 * unit, y - 4 * unit, 3 * unit, 6 * unit, look.Hair);
            Raylib.ImageDrawRectangle(image, x - 6 * unit, y - radius, 12 * unit, 2 * unit, look.Hair);
            Raylib.ImageDrawRectangle(image, x - 4 * unit, y + 3 * unit, 8 * unit, 2 * unit, look.Hair);
        }
        else
        {
            Raylib.ImageDrawRectangle(image, x - 7 * unit, y - 7 * unit, 14 * unit, 4 * unit, look.Hair);
        }

        Raylib.ImageDrawCircle(image, x - 4 * unit, y, unit + 1, Dark);
        Raylib.ImageDrawCircle(image, x + 4 * unit, y, unit + 1, Dark);
        if (smile)
        {
            // The bar starts at 5 units, where an old character's moustache ends, and the two
            // corners sit one unit higher to bend it upwards.
            Raylib.ImageDrawRectangle(image, x - 4 * unit, y + 5 * unit, 8 * unit, unit, Mouth);
            Raylib.ImageDrawRectangle(image, x - 5 * unit, y + 4 * unit, 2 * unit, unit, Mouth);
            Raylib.ImageDrawRectangle(image, x + 3 * unit, y + 4 * unit, 2 * unit, unit, Mouth);
        }
        else
        {
            Raylib.ImageDrawRectangle(image, x - 2 * unit, y + 6 * unit, 4 * unit, unit, Mouth);
        }
    }
}
