/*
 * Paints the album and desk pictures and writes them as PNG files into one folder. WriteAll sends
 * the small objects through ItemArt.Write, which gives them a 256-unit canvas and a drop shadow,
 * and the photo scenes through the private Write, which mounts each on a 640 x 480 album page. A
 * scene knows nothing of its mount: it paints 640 x 448 units, and the pen it receives scales them
 * into the photo's window. Cover serves both the icon and the closed album, at two scales.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The option pictures under Sprites/Options: the desk panel's drawer, letter and diary, Grandma's album cover and
/// its photos (640 x 480, readable at 320 px), the wedding one dated in hand on its border.
/// </summary>
internal static class AlbumArt
{
    private static readonly Vector4 Cloth = UiPainter.Hex("#8A3A4A");

    public static void WriteAll(string folder)
    {
        ItemArt.Write(Path.Combine(folder, "Diary.png"), PaperArt.Diary);
        ItemArt.Write(Path.Combine(folder, "Letter.png"), PaperArt.Letter);
        ItemArt.Write(Path.Combine(folder, "Drawer.png"), Drawer);
        // At 0.3125 the 640 x 560 cover becomes 200 x 175, which fits the 256-unit icon from (28,
        // 40) to (228, 215).
        ItemArt.Write(Path.Combine(folder, "Album.png"), pen => Cover(pen.Inner(new Vector2(28, 40), 0.3125f)));
        Write(Path.Combine(folder, "AlbumWedding.png"), Wedding, "1975·9·26");
        Write(Path.Combine(folder, "AlbumBaby.png"), Baby, "12·25");
        Write(Path.Combine(folder, "AlbumSummer.png"), Summer, null);
        var closed = new UiPainter(640, 480);
        var pen = new Pen(closed);
        pen.Fill(RoundedRect(0, 0, 640, 480, 0), UiPainter.Vertical(UiPainter.Hex("#3A2A22"), UiPainter.Hex("#1E140E"), 0, 480));
        // At 0.75 the cover measures 480 x 420, so the offset (80, 40) leaves 80 units free at
        // each side and 40 above.
        Cover(pen.Inner(new Vector2(80, 40), 0.75f));
        closed.Export(Path.Combine(folder, "AlbumClosed.png"));
    }

    /// <summary>The album's cloth cover with a brass clasp and corners (640 x 560 units).</summary>
    private static void Cover(Pen pen)
    {
        var book = RoundedRect(20, 20, 600, 520, 18);
        pen.Shadow(book, 10, 20, 0.6f);
        // The pages are filled before the book and reach x = 626 and y = 542, while the book ends
        // at 620 and 540, so only a thin edge of paper shows at the right and below.
        pen.Fill(RoundedRect(36, 30, 590, 512, 14), StoryPalette.Paper);
        pen.Fill(book, UiPainter.Vertical(StoryPalette.Tone(Cloth, 1.15f), StoryPalette.Tone(Cloth, 0.7f), 20, 540));
        // Faint threads of the cloth: strips 1.5 wide, one each 5 units. Their height equals the
        // vertical period of 10, so they join into unbroken lines.
        pen.Fill(Intersect(book, Repeat(RoundedRect(0, 0, 1.5f, 10, 0), 5, 10)), UiPalette.Black with { W = 0.08f });
        pen.Fill(RoundedRect(20, 20, 60, 520, 12), StoryPalette.Tone(Cloth, 0.6f));
        var label = RoundedRect(220, 170, 260, 160, 10);
        // The brass is filled under the whole label; the ivory fill that follows leaves only the
        // 8-unit rim in view.
        pen.Fill(Grow(label, 8), UiPainter.ByDepth(Grow(label, 8), d => UiArt.BrassBevel(d, 8)));
        pen.Fill(label, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, 170, 330));
        var flower = Union(Circle(350, 236, 22), Circle(326, 254, 22), Circle(374, 254, 22), Circle(338, 280, 22), Circle(362, 280, 22));
        pen.Fill(flower, UiPainter.Hex("#E8A0B0"));
        pen.Fill(Circle(350, 260, 12), StoryPalette.Brass);
        // These are the upper left corners of 40-unit plates, so 580 + 40 = 620 and 500 + 40 = 540
        // meet the book's right and lower edges.
        foreach (var (x, y) in new[] { (20f, 20f), (580f, 20f), (20f, 500f), (580f, 500f) })
        {
            var corner = RoundedRect(x, y, 40, 40, 8);
            pen.Fill(corner, UiPainter.ByDepth(corner, d => UiArt.BrassBevel(d, 6)));
        }
        // The clasp runs from 580 to 640, 20 units past the book's edge, and is centred on the
        // book's middle height of 280.
        var clasp = RoundedRect(580, 240, 60, 80, 10);
        pen.Fill(clasp, UiPainter.ByDepth(clasp, d => UiArt.BrassBevel(d, 8)));
        pen.Fill(Circle(612, 280, 10), UiPalette.BrassDeep);
    }

    /// <summary>A photo with a wide white lower border, on a dark album page; a date is written on the border in ink.</summary>
    private static void Write(string path, Action<Pen> scene, string? date)
    {
        var art = new UiPainter(640, 480);
        var pen = new Pen(art);
        pen.Fill(RoundedRect(0, 0, 640, 480, 0), UiPainter.Vertical(UiPainter.Hex("#2A2420"), UiPainter.Hex("#16120E"), 0, 480));
        var card = Turn(RoundedRect(60, 20, 520, 440, 6), -1.5f, 320, 240);
        pen.Shadow(card, 8, 16, 0.6f);
        pen.Fill(card, UiPainter.Vertical(UiPainter.Hex("#FBF8F0"), UiPainter.Hex("#E0D8C8"), 20, 460));
        // The scene gets a painter of its own, because Keep cuts away what lies outside the window
        // and would take the page and card with it if they shared one.
        var picture = new UiPainter(640, 480);
        // The scale 472 / 640 = 0.7375 turns 640 x 448 scene units into 472 x 330.4, the size of
        // the window below. Change the two together.
        scene(new Pen(picture, new Vector2(84, 42), 472f / 640f));
        // Same angle and pivot as the card, so the white border stays even around the picture.
        var window = Turn(RoundedRect(84, 42, 472, 330, 2), -1.5f, 320, 240);
        picture.Keep(window);
        art.Draw(picture, 0, 0);
        pen.InnerEdge(window, UiPalette.Black, 8, 0.3f, 2);
        // Without a date the lower border stays blank. The pen is turned like the card, so that
        // the writing runs parallel to its edge; y = 414 lies between the window's end at 372 and
        // the card's at 460.
        if (date is not null)
        {
            Lettering.Stroke(pen.Turned(new Vector2(320, 240), -1.5f), date, 320, 414, 50, 4.5f, UiPainter.Hex("#23305A"));
        }
        foreach (var (x, y) in new[] { (60f, 20f), (580f, 20f), (60f, 460f), (580f, 460f) })
        {
            // A diamond turned 45 degrees about its centre is an upright square, here about 37
            // units wide. The mounts sit on the corners of the unturned card; its tilt moves those
            // corners by less than 7 units along each axis, so the squares still cover them.
            pen.Fill(Turn(Polygon(new(x - 26, y), new(x, y - 26), new(x + 26, y), new(x, y + 26)), 45, x, y), UiPainter.Hex("#1A1410"));
        }
        art.Export(path);
    }

    /// <summary>The young couple at their wedding under a blossoming tree (640 x 448 units).</summary>
    private static void Wedding(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 640, 448, 0), UiPainter.Vertical(UiPainter.Hex("#F0D8C8"), UiPainter.Hex("#C8B098"), 0, 448));
        pen.Fill(Union(Capsule(480, 448, 470, 200, 18), Capsule(470, 250, 380, 150, 10), Capsule(470, 230, 580, 130, 10)), UiPainter.Hex("#6A4A40"));
        // The fixed seed gives the same blossoms on each run. The order of the draws is part of
        // the picture: an added or moved call to random shifts all the later blossoms.
        var random = new Random(71);
        for (var i = 0; i < 120; i++)
        {
            var a = (float)random.NextDouble() * MathF.PI * 2f;
            // The radius is uniform, not spread by area, so the blossoms crowd towards the middle
            // of the tree and thin out at its edge.
            var r = (float)random.NextDouble();
            pen.Fill(Circle(470 + MathF.Cos(a) * r * 200, 130 + MathF.Sin(a) * r * 110, 8 + random.Next(8)), UiPainter.Hex(random.Next(3) == 0 ? "#FFF0F4" : "#F0B8C8", 0.9f));
        }
        var smile = new Expression("Wedding", EyeShape.Happy, BrowShape.Raised, MouthShape.Smile);
        // The with expression makes a changed copy, so the shared Grandpa look keeps its own
        // colours for the other pictures.
        PortraitArt.Draw(pen.Inner(new Vector2(110, 150), 0.56f), CharacterLooks.Grandpa with { Hair = UiPainter.Hex("#2A2224"), Coat = UiPainter.Hex("#2A2A34"), BowTie = UiPainter.Hex("#2A2A34") }, smile);
        var bride = CharacterLooks.Grandma with { Coat = UiPainter.Hex("#FAF8F4"), Shirt = UiPainter.Hex("#FAF8F4") };
        // The veil is half clear and is filled between the two portraits: it lies over the groom
        // where they overlap, and behind the bride.
        pen.Fill(Union(Ellipse(340, 200, 110, 120), Polygon(new(250, 180), new(430, 180), new(460, 448), new(220, 448))), UiPainter.Hex("#FFFFFF", 0.55f));
        PortraitArt.Draw(pen.Inner(new Vector2(230, 160), 0.52f), bride, smile);
        pen.Fill(Union(Circle(330, 420, 26), Circle(352, 408, 20), Circle(306, 410, 20)), UiPainter.Hex("#E87A8A"));
    }

    /// <summary>A baby in a knitted hat, snow at the window.</summary>
    private static void Baby(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 640, 448, 0), UiPainter.Vertical(UiPainter.Hex("#E8D8C0"), UiPainter.Hex("#C8B090"), 0, 448));
        var window = RoundedRect(380, 40, 200, 220, 6);
        pen.Fill(Grow(window, 12), UiPainter.Hex("#8A6A4A"));
        pen.Fill(window, UiPainter.Vertical(UiPainter.Hex("#8AA0C8"), UiPainter.Hex("#C8D4E8"), 40, 260));
        for (var i = 0; i < 40; i++)
        {
            // The hash depends only on its arguments, so the snow is repeatable; 1, 2 and 3 select
            // separate values for x, y and radius. The intersection cuts flakes at the window's
            // edge, and the bars filled next pass in front of them.
            pen.Fill(Intersect(Circle(380 + Noise.Hash(i, 1, 73) * 200, 40 + Noise.Hash(i, 2, 73) * 220, 3 + Noise.Hash(i, 3, 73) * 3), window), UiPalette.White);
        }
        pen.Fill(Union(RoundedRect(470, 40, 12, 220, 2), RoundedRect(380, 145, 200, 10, 2)), UiPainter.Hex("#8A6A4A"));
        pen.Fill(Ellipse(260, 380, 220, 90), UiPainter.Hex("#F4EEE4"));
        var baby = new CharacterLook("Baby", 250, 50, UiPainter.Hex("#F8D8C0"), UiPainter.Hex("#5A3A2A"), HairStyle.Short, UiPainter.Hex("#F4F0E8"),
            0.5f, UiPainter.Hex("#F4F0E8"), UiPainter.Hex("#F4F0E8"), UiPainter.Hex("#F4F0E8"), UiPainter.Hex("#F8D8C0"));
        PortraitArt.Draw(pen.Inner(new Vector2(130, 140), 0.52f), baby, new Expression("Baby", EyeShape.Happy, BrowShape.Raised, MouthShape.Open));
        // The ellipse spans y from 144 to 316, but the rectangle ends at 222, which keeps the dome
        // and leaves the face free.
        var hat = Intersect(Ellipse(264, 230, 86, 86), RoundedRect(150, 130, 230, 92, 0));
        pen.Fill(hat, UiPainter.Vertical(UiPainter.Hex("#E86A6A"), UiPainter.Hex("#B84A4A"), 140, 222));
        pen.Fill(Intersect(hat, Repeat(RoundedRect(0, 0, 4, 100, 1), 14, 100)), UiPainter.Hex("#F8A0A0", 0.4f));
        pen.Fill(Circle(264, 136, 20), UiPainter.Hex("#F8F0F0"));
        // The brim runs from y = 210 to 228 and so hides the hat's straight cut at 222. Fill it
        // after the hat.
        pen.Fill(RoundedRect(176, 210, 176, 18, 8), UiPainter.Hex("#F8F0F0"));
    }

    /// <summary>A boy and his grandfather by the house in summer, flying a kite.</summary>
    private static void Summer(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 640, 448, 0), UiPainter.Vertical(UiPainter.Hex("#8AC8E8"), UiPainter.Hex("#D8ECF4"), 0, 300));
        HouseArt.Draw(pen.Inner(new Vector2(-60, 120), 0.36f), 0f, 1f);
        pen.Fill(RoundedRect(0, 360, 640, 88, 0), UiPainter.Vertical(UiPainter.Hex("#8AC868"), UiPainter.Hex("#5A9A48"), 360, 448));
        var kite = Polygon(new(520, 40), new(560, 90), new(520, 150), new(480, 90));
        pen.Fill(kite, UiPainter.Hex("#E85A4A"));
        pen.Fill(Union(Capsule(520, 40, 520, 150, 2), Capsule(480, 90, 560, 90, 2)), UiPainter.Hex("#F8E0A0"));
        // String and tail both start at the kite's lowest point, (520, 150). They come before the
        // portraits, which therefore stand in front of them.
        pen.Fill(Union(Capsule(520, 150, 420, 300, 1.5f), Capsule(520, 150, 540, 200, 2.5f)), UiPainter.Hex("#3A3A3A", 0.7f));
        PortraitArt.Draw(pen.Inner(new Vector2(380, 210), 0.44f), CharacterLooks.Grandpa, new Expression("Summer", EyeShape.Happy, BrowShape.Raised, MouthShape.Smile));
        // The boy is a copy of the Hero look without glasses, scarf and satchel and with another
        // coat, so changes to that look's other features show here too.
        PortraitArt.Draw(pen.Inner(new Vector2(270, 270), 0.34f), CharacterLooks.Hero with { Glasses = false, Scarf = null, Satchel = false, Coat = UiPainter.Hex("#E8A040") },
            new Expression("Summer", EyeShape.Happy, BrowShape.Raised, MouthShape.Grin));
    }

    private static void Drawer(Pen pen)
    {
        // Coordinates here are in the 256-unit icon space of ItemArt.Write, not in the photo
        // scenes' 640 units.
        var wood = UiPainter.Hex("#6A3E28");
        var front = RoundedRect(24, 80, 208, 120, 10);
        pen.Fill(Grow(front, 3), UiPalette.Outline);
        // The open inside narrows from 160 units at y = 80 to 144 at y = 50, which makes it
        // recede. The papers are filled over it and the front last.
        pen.Fill(Polygon(new(40, 80), new(216, 80), new(200, 50), new(56, 50)), UiPainter.Hex("#3A2418"));
        pen.Fill(RoundedRect(70, 44, 110, 30, 3), StoryPalette.Paper);
        pen.Fill(RoundedRect(90, 38, 70, 12, 2), UiPainter.Hex("#B8A070"));
        pen.Fill(front, UiPainter.Vertical(StoryPalette.Tone(wood, 1.2f), StoryPalette.Tone(wood, 0.7f), 80, 200));
        DoorKit.Panel(pen, 44, 98, 168, 84);
        var handle = RoundedRect(98, 130, 60, 16, 8);
        pen.Fill(handle, UiPainter.ByDepth(handle, d => UiArt.BrassBevel(d, 5)));
    }
}
