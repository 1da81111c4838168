/*
 * Draws two rooms and three props from flat shapes with Raylib's image functions, which work on
 * pixels in memory. WriteHall and WriteStudy start from the shared shell that Room returns, add
 * windows and furniture, and export; the door, desk and clock start from their own small images.
 * Later shapes cover earlier ones, so the order of calls is the depth order. The methods are
 * unsafe because the drawing calls take a pointer to the local Image.
 */
using System.Numerics;
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>The backgrounds and props of the first chapter's rooms: the hall with the study door, and the study with its desk.</summary>
internal static class SceneArt
{
    /// <summary>
    /// The row where the wall meets the floor. Doorways, bookcases and lamp take their heights from
    /// it, but the panelling, rugs and window positions are plain numbers that do not follow when
    /// it changes.
    /// </summary>
    public const int FloorTop = 820;

    /// <summary>
    /// The palette is fully opaque, so a shape replaces what lies under it instead of blending.
    /// </summary>
    private static readonly Color Night = new(29, 43, 83, 255);
    private static readonly Color Moon = new(200, 214, 240, 255);
    private static readonly Color Wallpaper = new(88, 56, 78, 255);
    private static readonly Color WallpaperStripe = new(100, 66, 88, 255);
    private static readonly Color Wainscot = new(62, 40, 54, 255);
    private static readonly Color Trim = new(130, 96, 84, 255);
    private static readonly Color Floor = new(92, 64, 52, 255);
    private static readonly Color FloorSeam = new(74, 50, 42, 255);
    private static readonly Color Wood = new(120, 76, 52, 255);
    private static readonly Color WoodDark = new(84, 52, 38, 255);
    private static readonly Color Brass = new(240, 190, 70, 255);
    private static readonly Color Candle = new(255, 214, 120, 255);
    private static readonly Color Doorway = new(26, 18, 30, 255);
    private static readonly Color Rug = new(150, 56, 58, 255);
    private static readonly Color RugBorder = new(200, 150, 90, 255);

    public static unsafe void WriteHall(string path)
    {
        var image = Room();
        Window(&image, 200, 230);
        Window(&image, 560, 230);
        Raylib.ImageDrawRectangle(&image, 1470, 400, 260, FloorTop - 400, Trim);
        // The opening is 220 wide and, with the floor at 820, 400 high, exactly the size of the
        // picture WriteHallDoor makes; resize both together.
        Raylib.ImageDrawRectangle(&image, 1490, 420, 220, FloorTop - 420, Doorway);
        Raylib.ImageDrawRectangle(&image, 900, 250, 300, 360, Trim);
        Raylib.ImageDrawRectangle(&image, 920, 270, 260, 320, new Color(60, 78, 96, 255));
        Raylib.ImageDrawCircle(&image, 1050, 380, 60, new Color(230, 200, 170, 255));
        Raylib.ImageDrawRectangle(&image, 970, 440, 160, 150, new Color(46, 40, 60, 255));
        Raylib.ImageDrawRectangle(&image, 1046, 0, 8, 110, Trim);
        Raylib.ImageDrawRectangle(&image, 950, 110, 200, 20, Brass);
        for (var i = 0; i < 5; i++)
        {
            // Five candles 45 pixels apart span 955 to 1145, which centres them on the bar from
            // 950 to 1150. Each flame is centred 5 pixels in, the middle of its 10 pixel candle.
            Raylib.ImageDrawRectangle(&image, 955 + i * 45, 80, 10, 30, new Color(240, 230, 210, 255));
            Raylib.ImageDrawCircle(&image, 960 + i * 45, 72, 8, Candle);
        }
        Raylib.ImageDrawRectangle(&image, 500, 930, 920, 110, RugBorder);
        // The inner field is 16 pixels smaller on each side, which leaves the larger rectangle
        // showing as a border.
        Raylib.ImageDrawRectangle(&image, 516, 946, 888, 78, Rug);
        Raylib.ImageDrawRectangle(&image, 1300, 700, 110, FloorTop - 700, WoodDark);
        Raylib.ImageDrawRectangle(&image, 1290, 690, 130, 16, Wood);
        // Centre 650 plus radius 40 gives 690, the top of the table, so the ball of leaves rests
        // on it.
        Raylib.ImageDrawCircle(&image, 1355, 650, 40, new Color(70, 120, 80, 255));
        ImageFile.Export(image, path);
    }

    public static unsafe void WriteStudy(string path)
    {
        var image = Room();
        Raylib.ImageDrawRectangle(&image, 140, 400, 240, FloorTop - 400, Trim);
        Raylib.ImageDrawRectangle(&image, 160, 420, 200, FloorTop - 420, Doorway);
        Window(&image, 1440, 230);
        // One seeded generator serves both bookcases in turn, so the books come out the same each
        // run, and an extra draw changes those that follow.
        var random = new Random(11);
        foreach (var left in new[] { 520, 900 })
        {
            Raylib.ImageDrawRectangle(&image, left, 180, 340, FloorTop - 180, WoodDark);
            for (var shelf = 0; shelf < 5; shelf++)
            {
                // Shelves repeat every 124 pixels, with the board 104 below each top. The last
                // board ends at 696 + 104 + 14 = 814, just above the floor at 820.
                var top = 200 + shelf * 124;
                var x = left + 16;
                while (x < left + 310)
                {
                    var width = random.Next(18, 34);
                    var height = random.Next(70, 100);
                    var colour = new Color(random.Next(90, 200), random.Next(50, 120), random.Next(50, 110), 255);
                    // Books are placed by their lower edge, so they stand on the board whatever
                    // their height; at most 99 pixels high, they stay 5 below the shelf's top.
                    Raylib.ImageDrawRectangle(&image, x, top + 104 - height, width, height, colour);
                    x += width + random.Next(2, 8);
                }
                Raylib.ImageDrawRectangle(&image, left, top + 104, 340, 14, Wood);
            }
        }
        // Pole, shade and foot are all centred on x 1728; move them together.
        Raylib.ImageDrawRectangle(&image, 1720, 560, 16, FloorTop - 560, WoodDark);
        Raylib.ImageDrawTriangle(&image, new Vector2(1728, 470), new Vector2(1668, 560), new Vector2(1788, 560), Candle);
        Raylib.ImageDrawRectangle(&image, 1660, FloorTop - 14, 136, 14, WoodDark);
        Raylib.ImageDrawRectangle(&image, 620, 940, 760, 100, RugBorder);
        Raylib.ImageDrawRectangle(&image, 636, 956, 728, 68, new Color(60, 80, 110, 255));
        ImageFile.Export(image, path);
    }

    /// <summary>The closed study door that stands in the hall's doorway.</summary>
    public static unsafe void WriteHallDoor(string path)
    {
        var image = Raylib.GenImageColor(220, 400, Wood);
        Raylib.ImageDrawRectangle(&image, 24, 24, 172, 150, WoodDark);
        Raylib.ImageDrawRectangle(&image, 24, 206, 172, 170, WoodDark);
        // The lighter rectangles are 12 pixels smaller on each side than the dark ones, so a dark
        // groove remains around the panels.
        Raylib.ImageDrawRectangle(&image, 36, 36, 148, 126, Wood);
        Raylib.ImageDrawRectangle(&image, 36, 218, 148, 146, Wood);
        Raylib.ImageDrawCircle(&image, 186, 200, 12, Brass);
        Raylib.ImageDrawRectangle(&image, 182, 216, 8, 16, Doorway);
        ImageFile.Export(image, path);
    }

    public static unsafe void WriteStudyDesk(string path)
    {
        var image = ImageFile.Blank(460, 260);
        Raylib.ImageDrawRectangle(&image, 0, 40, 460, 30, Wood);
        Raylib.ImageDrawRectangle(&image, 20, 70, 130, 190, WoodDark);
        Raylib.ImageDrawRectangle(&image, 310, 70, 130, 190, WoodDark);
        Raylib.ImageDrawRectangle(&image, 150, 70, 160, 60, WoodDark);
        foreach (var (x, y) in new[] { (36, 86), (36, 170), (326, 86), (326, 170), (166, 82) })
        {
            // The middle drawer is recognised by its x of 166, so moving it means changing this
            // test too. Both widths leave 16 pixels at the sides: 36 to 134 within 20 to 150, and
            // 166 to 294 within 150 to 310.
            var width = x == 166 ? 128 : 98;
            Raylib.ImageDrawRectangle(&image, x, y, width, 70, Wood);
            Raylib.ImageDrawRectangle(&image, x + width / 2 - 12, y + 30, 24, 8, Brass);
        }
        Raylib.ImageDrawRectangle(&image, 60, 10, 90, 30, new Color(240, 230, 210, 255));
        Raylib.ImageDrawRectangle(&image, 350, 0, 12, 40, Brass);
        // The centre lies on the picture's top edge, so only the lower half of the ball is drawn.
        Raylib.ImageDrawCircle(&image, 356, 0, 14, Candle);
        ImageFile.Export(image, path);
    }

    /// <summary>The hall's tall clock, stopped at 3:08, with its pendulum at <paramref name="swing"/> pixels from the middle.</summary>
    public static unsafe void WriteHallClock(string path, int swing)
    {
        var image = ImageFile.Blank(200, 520);
        Raylib.ImageDrawRectangle(&image, 10, 0, 180, 520, WoodDark);
        Raylib.ImageDrawRectangle(&image, 24, 14, 152, 492, Wood);
        Raylib.ImageDrawCircle(&image, 100, 96, 64, Brass);
        Raylib.ImageDrawCircle(&image, 100, 96, 54, new Color(240, 230, 210, 255));
        Raylib.ImageDrawLineEx(&image, new Vector2(100, 96), new Vector2(100, 52), 6, Doorway);
        Raylib.ImageDrawLineEx(&image, new Vector2(100, 96), new Vector2(126, 106), 6, Doorway);
        Raylib.ImageDrawRectangle(&image, 50, 190, 100, 280, Doorway);
        // A positive swing goes right. The bob has a radius of 22 in a case from x 50 to 150, so
        // beyond 28 pixels either way it is painted over the wood.
        Raylib.ImageDrawLineEx(&image, new Vector2(100, 196), new Vector2(100 + swing, 410), 4, Brass);
        Raylib.ImageDrawCircle(&image, 100 + swing, 420, 22, Brass);
        ImageFile.Export(image, path);
    }

    /// <summary>Striped wallpaper over wainscoting and a board floor.</summary>
    internal static unsafe Image Room()
    {
        // The image is returned for the caller to go on drawing on. Stripes run the full wall
        // first, and the wainscot then covers their lower part.
        var image = Raylib.GenImageColor(1920, 1080, Wallpaper);
        for (var x = 0; x < 1920; x += 80)
        {
            Raylib.ImageDrawRectangle(&image, x, 0, 26, FloorTop, WallpaperStripe);
        }

        Raylib.ImageDrawRectangle(&image, 0, 0, 1920, 40, Trim);
        Raylib.ImageDrawRectangle(&image, 0, 620, 1920, FloorTop - 620, Wainscot);
        // The rail spans 610 to 624 and is drawn after the wainscot, hiding its upper edge at 620.
        Raylib.ImageDrawRectangle(&image, 0, 610, 1920, 14, Trim);
        // Twelve panels with 40 pixel gaps; the last runs from 1800 to 1920, the right edge.
        for (var x = 40; x < 1920; x += 160)
        {
            Raylib.ImageDrawRectangleLines(&image, new Rectangle(x, 644, 120, 150), 4, Trim);
        }

        Raylib.ImageDrawRectangle(&image, 0, FloorTop, 1920, 1080 - FloorTop, Floor);
        Raylib.ImageDrawRectangle(&image, 0, FloorTop, 1920, 12, Trim);
        for (var y = FloorTop + 50; y < 1080; y += 56)
        {
            Raylib.ImageDrawRectangle(&image, 0, y, 1920, 4, FloorSeam);
        }

        return image;
    }

    /// <summary>A tall window onto the night sky and the moon.</summary>
    private static unsafe void Window(Image* image, int left, int top)
    {
        // Left and top are the corner of the 220 x 340 glass; the trim reaches 16 pixels further
        // on each side. The moon comes before the bars, so they pass in front of it. At a top of
        // 230 the sill ends at 590, clear of the rail at 610.
        Raylib.ImageDrawRectangle(image, left - 16, top - 16, 252, 372, Trim);
        Raylib.ImageDrawRectangle(image, left, top, 220, 340, Night);
        Raylib.ImageDrawCircle(image, left + 150, top + 80, 34, Moon);
        Raylib.ImageDrawRectangle(image, left + 104, top, 12, 340, Trim);
        Raylib.ImageDrawRectangle(image, left, top + 160, 220, 12, Trim);
        Raylib.ImageDrawRectangle(image, left - 30, top + 340, 280, 20, Trim);
    }
}
