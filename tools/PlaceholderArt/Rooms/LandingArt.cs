/*
 * Paints the landing as a background and a dark foreground of the same width, then has its objects
 * written. The background goes from wall to ceiling to window to floor, and only then adds light,
 * since moonlight and lamplight have to fall on surfaces already painted. A thin blue wash and the
 * vignette close it and tone down everything beneath them. World x becomes pixels through room.X;
 * heights are plain pixels.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The upstairs landing at midnight: a long corridor of dark panelling under blue-grey paper, the ceiling seen from
/// below, framed family photos, a moonlit arched window that lays a pale shape on the boards and a warm sconce by the
/// bedroom door; in front, the banister's posts.
/// </summary>
internal static class LandingArt
{
    public const float Width = 19.2f;
    /// <summary>
    /// The pixel height where ceiling meets wall. The stripes, the ceiling and its moulding all
    /// take their place from it.
    /// </summary>
    public const float CeilingLine = 104f;

    /// <summary>Writes the room's background as Scenes/Landing.png, its front layer and objects under Scenes/Landing/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Landing.png"));
        WriteFront(Path.Combine(scenes, "Landing", "Front.png"));
        LandingObjects.WriteAll(Path.Combine(scenes, "Landing"));
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        RoomKit.Wall(room, UiPainter.Hex("#1C2238"), UiPainter.Hex("#2E3554"));
        RoomKit.Stripes(room, UiPainter.Hex("#3A4266", 0.5f), 80, 20, CeilingLine, 470);
        Ceiling(room);
        RoomKit.Wainscot(room, 470, UiPainter.Hex("#3A2820"), UiPainter.Hex("#22160F"), 180);
        // The window's place, -1.42, is written out again for the moon, stars, hills and the light
        // on the floor, so moving the window means changing each of them. What the callback paints
        // is cut to the glass.
        WindowKit.Window(room.Art, room.X(-1.42f), 150, 150, 400, arched: true, UiPainter.Vertical(StoryPalette.IndigoDeep, StoryPalette.Indigo, 150, 550), glass =>
        {
            WindowKit.Moon(room.Art, glass, room.X(-1.42f) + 24, 250, 26);
            for (var i = 0; i < 20; i++)
            {
                room.Art.Fill(Intersect(Circle(room.X(-1.42f) - 70 + Noise.Hash(i, 5) * 140, 170 + Noise.Hash(i, 6) * 300, 1.6f), glass), StoryPalette.Moonlight with { W = 0.8f });
            }
            room.Art.Fill(Intersect(Polygon(new(room.X(-1.42f) - 130, 560), new(room.X(-1.42f) - 130, 470), new(room.X(-1.42f) - 30, 500), new(room.X(-1.42f) + 60, 460), new(room.X(-1.42f) + 130, 490), new(room.X(-1.42f) + 130, 560)), glass), UiPainter.Hex("#141A30"));
        }, UiPainter.Hex("#2A1C16"));
        // World x, then top, width and height in pixels.
        foreach (var (x, y, w, h) in new[] { (-5.6f, 250f, 90f, 110f), (-4.3f, 230f, 70f, 90f), (6.1f, 140f, 50f, 64f) })
        {
            Photo(room, x, y, w, h);
        }
        RoomKit.Boards(room, UiPainter.Hex("#241A16"), UiPainter.Hex("#3E2C22"), 280, seed: 21);
        RoomKit.Rug(room, -5f, 6f, 830, 990, UiPainter.Hex("#3A2E4E"), UiPainter.Hex("#241C34"), UiPainter.Hex("#9A8AC0", 0.4f));
        var moonX = room.X(-1.42f);
        // The patch is 220 wide at the top and 320 at the bottom, and its middle shifts 140 to the
        // right on the way down, so the light falls at a slant. It follows the rug and so lies
        // across it.
        room.Art.Glow(Polygon(new(moonX - 110, 790), new(moonX + 110, 790), new(moonX + 300, 1040), new(moonX - 20, 1040)), StoryPalette.Moonlight with { W = 0.3f }, 50);
        // Centred on the window's middle: 150 + 400 / 2 = 350.
        room.Pen.Glow(Circle(moonX, 350, 520), StoryPalette.Moonlight with { W = 0.12f }, 520);
        Sconce(room, 2.72f);
        // Tints all that is painted so far, the sconce's glow too; anything added below this line
        // keeps its full colour.
        room.Art.Fill(RoomCanvas.Everything, UiPainter.Hex("#0A1028", 0.22f));
        RoomKit.Vignette(room, 1.2f);
        room.Art.Export(path);
    }

    /// <summary>The banister's posts along the bottom left, dark against the moonlight.</summary>
    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var dark = UiPainter.Hex("#0C0A10");
        // The rail starts 20 pixels outside the picture, and its width adds those 20 back, so it
        // ends exactly at room.X(-6.3), under the knob.
        var parts = new List<Func<Vector2, float>> { RoundedRect(-20, 930, room.X(-6.3f) + 20, 26, 10), RoundedRect(room.X(-6.6f), 900, 60, 200, 10), Circle(room.X(-6.3f), 895, 34) };
        // Counts in pixels and stops short of the thick post: if room.X(-6.6) is 300, posts stand
        // at 60, 130, 200 and 270.
        for (var x = 60f; x < room.X(-6.6f); x += 70f)
        {
            parts.Add(RoundedRect(x - 9, 950, 18, 140, 6));
            parts.Add(Ellipse(x, 1000, 13, 20));
        }
        room.Art.Fill(Union([.. parts]), dark);
        room.Art.Fill(RoundedRect(-20, 930, room.X(-6.3f) + 20, 4, 2), StoryPalette.Moonlight with { W = 0.25f });
        room.Art.Export(path);
    }

    private static void Ceiling(RoomCanvas room)
    {
        room.Art.Fill(room.Band(0, CeilingLine), p =>
        {
            var t = p.Y / CeilingLine;
            // Makes the boards recede: seams fall where depth * 4 is close to a whole number. It
            // drops from about 11.4 at the top to 3 at the wall, fast at first, so seams crowd at
            // the top edge and widen downwards. At t = 0.65 depth is 1 and a seam is drawn; at t =
            // 0.5 the value is 4.7, 0.3 from the nearest whole number, and the board stays plain.
            var depth = 1f / (0.35f + t);
            var seam = MathF.Abs(depth * 4f - MathF.Round(depth * 4f));
            var colour = Vector4.Lerp(UiPainter.Hex("#1A1E30"), UiPainter.Hex("#2C3048"), t);
            return seam < 0.06f ? StoryPalette.Tone(colour, 0.7f) : colour;
        });
        // Follows the ceiling and covers the joint at 104.
        RoomKit.Moulding(room, CeilingLine - 14, 18, UiPainter.Hex("#3A2820"));
    }

    private static void Photo(RoomCanvas room, float worldX, float top, float width, float height)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        var frame = RoundedRect(cx - width / 2 - 10, top - 10, width + 20, height + 20, 2);
        pen.Shadow(frame, 6, 10, 0.6f);
        pen.Fill(frame, UiPainter.Vertical(UiPainter.Hex("#3A2A22"), UiPainter.Hex("#1E140E"), top, top + height));
        var picture = RoundedRect(cx - width / 2, top, width, height, 1);
        pen.Fill(picture, UiPainter.Vertical(UiPainter.Hex("#C8B290"), UiPainter.Hex("#8A7458"), top, top + height));
        // Two or three people for a hash from 0 up to but not including 1, as the cast drops the
        // fraction. The photo's truncated position feeds the hash, so photos can differ.
        var people = (int)(2 + Noise.Hash((int)worldX, 9) * 2);
        for (var i = 0; i < people; i++)
        {
            // Spaces them evenly with a gap at both sides: two people in a width of 90 stand at 30
            // and 60.
            var px = cx - width / 2 + width * (i + 1) / (people + 1);
            // The shoulders reach below the picture, to 1.2 of its height, and are cut off there.
            pen.Fill(Intersect(Union(Circle(px, top + height * 0.45f, width * 0.08f), Ellipse(px, top + height * 0.9f, width * 0.13f, height * 0.3f)), picture), UiPainter.Hex("#4A3A2E", 0.8f));
        }
        pen.InnerEdge(picture, UiPalette.Black, 5, 0.4f, 2);
    }

    private static void Sconce(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        pen.Glow(Circle(cx, 320, 330), StoryPalette.LampGlow with { W = 0.3f }, 330);
        // Lights the floor, so the boards and the rug must already be painted.
        RoomKit.Pool(room, cx, 900, 300, 70, StoryPalette.LampGlow, 0.16f);
        pen.Fill(RoundedRect(cx - 14, 330, 28, 44, 9), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, 330, 374));
        pen.Fill(Polygon(new(cx - 28, 320), new(cx + 28, 320), new(cx + 16, 278), new(cx - 16, 278)), UiPainter.Hex("#FFE2A8", 0.95f));
        pen.Glow(Circle(cx, 300, 40), StoryPalette.Candle with { W = 0.7f }, 40);
    }
}
