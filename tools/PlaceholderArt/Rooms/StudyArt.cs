/*
 * Paints two full-room layers for the study and starts the writing of its loose objects. WriteAll
 * is the entry point: it makes the background, then the front layer, and hands the rest to
 * StudyObjects. Both layers use a RoomCanvas, whose X turns a world position into a pixel column,
 * while heights are given directly in pixels, growing downwards. Paint goes on from back to front,
 * so the order of calls decides what covers what. Each layer has its own canvas and is exported as
 * its last step.
 */
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The study by lamplight: olive walls lined with bookcases of books and clock parts, a framed blueprint of a clock
/// movement, a globe; the green lamp on the desk throws a warm cone, the rest is dim amber. In front, an armchair's back.
/// </summary>
internal static class StudyArt
{
    /// <summary>
    /// Both layers build their canvas from this one width, so a world x lands on the same column in
    /// the background and in the front.
    /// </summary>
    public const float Width = 19.2f;

    /// <summary>Writes the room's background as Scenes/Study.png, its front layer and objects under Scenes/Study/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Study.png"));
        WriteFront(Path.Combine(scenes, "Study", "Front.png"));
        StudyObjects.WriteAll(Path.Combine(scenes, "Study"));
        // The desk's picture goes beside the background, while the other objects go into the Study
        // subfolder.
        StudyObjects.WriteDesk(Path.Combine(scenes, "StudyDesk.png"));
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        RoomKit.Wall(room, UiPainter.Hex("#2A2A1E"), UiPainter.Hex("#4A4430"));
        // The stripes run down to 560, where the panelling begins, so the two numbers have to
        // change together.
        RoomKit.Stripes(room, UiPainter.Hex("#55503A", 0.6f), 120, 60, RoomCanvas.Cornice, 560);
        RoomKit.Ceiling(room, StoryPalette.WalnutDeep);
        RoomKit.Wainscot(room, 560, StoryPalette.Walnut, StoryPalette.WalnutDark, 200);
        ShelfKit.Bookcase(room.Pen, room.X(7.55f), room.X(9.7f), 110, RoomCanvas.WallBase, 5, 6, UiPainter.Hex("#4A2E20"));
        ShelfKit.Bookcase(room.Pen, room.X(-10f), room.X(-9.05f), 110, RoomCanvas.WallBase, 5, 4, UiPainter.Hex("#4A2E20"));
        Blueprint(room, -0.4f);
        WallClock(room, 3.55f);
        RoomKit.Boards(room, UiPainter.Hex("#2E1E16"), UiPainter.Hex("#4E3424"), 300, seed: 8);
        RoomKit.Rug(room, -3.2f, 4.2f, 830, 1000, UiPainter.Hex("#2E4660"), UiPainter.Hex("#1E2C3E"), UiPainter.Hex("#C9A05A", 0.45f));
        Globe(room, 8.6f);
        // Three layers of light share the centre x of 1.8. They come after the furniture and the
        // rug so that these are lit too; to move the light, change all three.
        RoomKit.Pool(room, room.X(1.8f), 900, 520, 120, StoryPalette.LampGlow, 0.32f);
        room.Pen.Glow(Circle(room.X(1.8f), 520, 640), StoryPalette.LampGlow with { W = 0.22f }, 640);
        RoomKit.Cone(room, room.X(1.8f), 560, 420, 1000, StoryPalette.LampGlow, 0.16f);
        // This thin brown wash goes on after the light, so it tones down the lit parts as well as
        // the walls.
        room.Art.Fill(RoomCanvas.Everything, UiPainter.Hex("#2A1A08", 0.18f));
        RoomKit.Vignette(room, 1.25f);
        room.Art.Export(path);
    }

    /// <summary>The back of a leather armchair at the bottom left.</summary>
    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var x = room.X(-9.7f);
        var chair = Union(RoundedRect(x - 150, 830, 300, 280, 90), Ellipse(x - 150, 920, 50, 90), Ellipse(x + 150, 920, 50, 90));
        room.Art.Fill(chair, UiPainter.Vertical(UiPainter.Hex("#3A1C14"), UiPainter.Hex("#120806"), 800, 1080));
        // The grid of buttons is fixed to the canvas, not to the chair; the chair's outline only
        // cuts it, so moving the chair shifts the buttons on the leather.
        room.Art.Fill(Intersect(chair, Repeat(Circle(20, 20, 5), 60, 60)), UiPainter.Hex("#000000", 0.35f));
        room.Art.InnerEdge(chair, UiPainter.Hex("#FFD98A"), 10, 0.18f, -4);
        room.Art.Export(path);
    }

    private static void Blueprint(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        var frame = RoundedRect(cx - 130, 200, 260, 190, 3);
        pen.Shadow(frame, 8, 14, 0.55f);
        pen.Fill(frame, StoryPalette.WalnutDark);
        var sheet = RoundedRect(cx - 114, 216, 228, 158, 1);
        pen.Fill(sheet, UiPainter.Vertical(UiPainter.Hex("#2F5A8A"), UiPainter.Hex("#24466E"), 216, 374));
        var line = UiPainter.Hex("#CFE4FF", 0.75f);
        pen.Fill(Intersect(sheet, Repeat(RoundedRect(0, 0, 1, 20, 0), 20, 20)), line with { W = 0.12f });
        pen.Fill(Intersect(sheet, Repeat(RoundedRect(0, 0, 20, 1, 0), 20, 20)), line with { W = 0.12f });
        // Each wheel is an offset from the centre, a height and a radius. Wheels are not cut to
        // the sheet, so they must fit with their teeth: the lowest reaches 340 + 18 + 6 = 364,
        // above the sheet's end at 374.
        foreach (var (x, y, r) in new[] { (-40f, 290f, 44f), (30f, 270f, 30f), (60f, 330f, 22f), (-70f, 340f, 18f) })
        {
            pen.Fill(Outline(Circle(cx + x, y, r), 2f), line);
            pen.Fill(Outline(Circle(cx + x, y, r * 0.35f), 1.5f), line);
            for (var i = 0; i < 12; i++)
            {
                // Twelve teeth at 30 degree steps run outwards from the rim, for a radius of 44
                // from 44 to 50.
                var a = i * MathF.PI / 6f;
                pen.Fill(Capsule(cx + x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, cx + x + MathF.Cos(a) * (r + 6), y + MathF.Sin(a) * (r + 6), 1.2f), line);
            }
        }
        pen.InnerEdge(sheet, UiPalette.Black, 8, 0.5f, 2);
    }

    private static void WallClock(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        pen.Shadow(Circle(cx, 300, 62), 6, 12, 0.5f);
        pen.Fill(Circle(cx, 300, 62), UiPainter.ByDepth(Circle(cx, 300, 62), d => UiArt.BrassBevel(d, 10)));
        pen.Fill(Circle(cx, 300, 50), UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, 250, 350));
        ClockFace.Ticks(pen, cx, 300, 50, StoryPalette.Ink);
        // The hour is passed as a fraction, 3 + 8/60 or about 3.13, so that it agrees with the 8
        // minutes.
        ClockFace.Hands(pen, cx, 300, 50, 3f + 8f / 60f, 8f);
    }

    private static void Globe(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.ContactShadow(pen, cx, 812, 70, 12, 0.5f);
        // The stand goes in before the ball: its post starts at 640, inside the ball's 550 to 690,
        // so the ball hides the joint.
        pen.Fill(Union(Polygon(new(cx - 50, 812), new(cx + 50, 812), new(cx + 10, 740), new(cx - 10, 740)), RoundedRect(cx - 6, 640, 12, 110, 4)), StoryPalette.WalnutDark);
        var ball = Circle(cx, 620, 70);
        pen.Fill(ball, UiPainter.Vertical(UiPainter.Hex("#C8B48A"), UiPainter.Hex("#8A7450"), 550, 690));
        pen.Fill(Intersect(ball, Union(Ellipse(cx - 20, 600, 30, 22), Ellipse(cx + 30, 640, 24, 30))), UiPainter.Hex("#6E8A5A", 0.8f));
        pen.InnerEdge(ball, UiPalette.Black, 20, 0.45f, 6);
        pen.Fill(Outline(Circle(cx, 620, 82), 5), StoryPalette.Brass);
    }
}
