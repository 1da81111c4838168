/*
 * Paints the landing's sprites and writes each to its own PNG in the folder given to WriteAll.
 * Each private writer makes a SpriteCanvas, describes its shapes as distance functions, paints
 * them through the canvas's Pen from back to front and exports last, so no state passes between
 * sprites. Both doors share one painter in StudyObjects and are given different colours. CorkBoard
 * paints on a Pen it is handed, so it can be used on other canvases too. Later fills cover earlier
 * ones, which makes the order of calls part of the picture.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The landing's objects: the top of the stairs, the clue board on its easel, two doors, the ceiling hatch and its ladder.</summary>
internal static class LandingObjects
{
    private static readonly Vector4 Cork = UiPainter.Hex("#B88A58");

    public static void WriteAll(string folder)
    {
        WriteStairs(Path.Combine(folder, "Stairs.png"));
        WriteClueBoard(Path.Combine(folder, "ClueBoard.png"));
        StudyObjects.WriteDoor(Path.Combine(folder, "BedroomDoor.png"), UiPainter.Hex("#6A4A3A"));
        StudyObjects.WriteDoor(Path.Combine(folder, "GuestDoor.png"), UiPainter.Hex("#4E3A30"));
        WriteHatch(Path.Combine(folder, "Hatch.png"));
        WriteLadder(Path.Combine(folder, "Ladder.png"));
    }

    /// <summary>The stairwell going down at the left: a dark opening, the first steps and the newel post with its rail.</summary>
    private static void WriteStairs(string path)
    {
        var canvas = new SpriteCanvas(380, 520);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        pen.Fill(Polygon(new(0, ground - 40), new(300, ground - 40), new(380, ground + 20), new(0, ground + 20)), UiPainter.Hex("#0C0808", 0.9f));
        // Each step is 14 pixels lower, 50 shorter and 0.15 fainter than the one before, so the
        // flight fades into the dark. With ground at 500, i = 0 gives y 460 and width 290, and i =
        // 3 gives y 502 and width 140.
        for (var i = 0; i < 4; i++)
        {
            var y = ground - 40 + i * 14;
            pen.Fill(RoundedRect(0, y, 290 - i * 50, 6, 2), UiPainter.Hex("#3A2820", 0.9f - i * 0.15f));
        }
        var newel = Union(RoundedRect(286, ground - 300, 36, 300, 6), RoundedRect(278, ground - 316, 52, 22, 6), Circle(304, ground - 330, 18));
        var rail = Capsule(0, ground - 150, 300, ground - 270, 10);
        var posts = new List<Func<Vector2, float>> { rail };
        // The rail climbs 120 pixels over 300, and top uses the same slope of 0.4, so each post
        // starts on the rail's centre line. At x = 30 the top is 338 and the height 129, which
        // puts the foot at 467. If the rail's end points move, the 0.4 must change with them.
        for (var x = 30f; x < 280f; x += 48f)
        {
            var top = ground - 150 - x * 0.4f;
            posts.Add(RoundedRect(x - 6, top, 12, ground - 30 - top - x * 0.1f, 4));
        }
        var banister = Union([.. posts]);
        // Rail and posts are one union, so the shadow and gradient treat them as a single shape.
        // The newel is filled afterwards and covers the rail's end at x = 300.
        pen.Shadow(banister, 4, 10, 0.5f);
        pen.Fill(banister, UiPainter.Vertical(UiPainter.Hex("#6A4634"), UiPainter.Hex("#2E1C14"), ground - 330, ground));
        pen.Fill(newel, UiPainter.Vertical(UiPainter.Hex("#7A523C"), UiPainter.Hex("#3A2418"), ground - 348, ground));
        pen.InnerEdge(newel, UiPalette.Black, 8, 0.4f, 3);
        pen.Fill(Capsule(0, ground - 156, 300, ground - 276, 2.5f), StoryPalette.Moonlight with { W = 0.3f });
        canvas.Export(path);
    }

    /// <summary>Grandpa's cork board on an easel, 1.6 x 1.2 units: pins, red string and a few old notes.</summary>
    private static void WriteClueBoard(string path)
    {
        var canvas = new SpriteCanvas(220, 320);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        RoomKit.ContactShadow(pen, 110, ground, 80, 9, 0.55f);
        // The legs meet at (110, 60), inside the area the board covers next, so the joint is
        // hidden. The third leg ends 10 pixels higher and reads as the one behind.
        var legs = Union(Capsule(110, 60, 40, ground, 5), Capsule(110, 60, 180, ground, 5), Capsule(110, 60, 120, ground - 10, 4));
        pen.Fill(legs, UiPainter.Vertical(UiPainter.Hex("#7A5A3E"), UiPainter.Hex("#3E2A1C"), 60, ground));
        CorkBoard(pen, 30, 50, 160, 120, 5);
        pen.Fill(RoundedRect(24, 168, 172, 10, 3), UiPainter.Hex("#5A3E28"));
        canvas.Export(path);
    }

    /// <summary>A framed cork board with a few pinned notes joined by red string.</summary>
    public static void CorkBoard(Pen pen, float x, float y, float width, float height, int seed)
    {
        var frame = RoundedRect(x, y, width, height, 4);
        pen.Shadow(frame, 4, 8, 0.5f);
        pen.Fill(frame, UiPainter.Hex("#6A4A30"));
        // The border is 4% of the width but at least 6 pixels: a board 160 wide gets 6.4, and the
        // minimum takes over below 150.
        var cork = Grow(frame, -MathF.Max(6, width * 0.04f));
        pen.Fill(cork, p => StoryPalette.Tone(Cork, 0.9f + 0.2f * Noise.Hash((int)(p.X / 3), (int)(p.Y / 3), seed)));
        // The seed fixes each offset and angle, so equal arguments paint equal notes. A note draws
        // its x, y and angle in that order, and an extra draw would shift all the later ones.
        var random = new Random(seed);
        var pins = new List<Vector2>();
        for (var i = 0; i < 4; i++)
        {
            var nx = x + width * (0.15f + 0.22f * i) + random.Next(-6, 7);
            var ny = y + height * (i % 2 == 0 ? 0.3f : 0.6f) + random.Next(-6, 7);
            var note = Turn(RoundedRect(nx - width * 0.09f, ny - height * 0.08f, width * 0.18f, height * 0.22f, 1), random.Next(-10, 11), nx, ny);
            pen.Shadow(note, 2, 3, 0.4f);
            pen.Fill(note, i % 2 == 0 ? StoryPalette.Paper : UiPainter.Hex("#E8D890"));
            // The writing is spaced by 4% of the board's height and clipped to the turned note,
            // but the lines themselves are not turned.
            pen.Fill(Intersect(note, Repeat(RoundedRect(0, 0, 1000, 1.2f, 0), 1000, height * 0.04f)), StoryPalette.Ink with { W = 0.3f });
            pins.Add(new Vector2(nx, ny - height * 0.07f));
        }
        // Starting at the second pin joins each one to its predecessor, so four pins give three
        // strings. This waits until all the notes are painted, because a later note would cover
        // the string, and the pins follow to hide its ends.
        for (var i = 1; i < pins.Count; i++)
        {
            pen.Fill(Capsule(pins[i - 1].X, pins[i - 1].Y, pins[i].X, pins[i].Y, MathF.Max(1f, width * 0.006f)), StoryPalette.Red);
        }
        foreach (var pin in pins)
        {
            pen.Fill(Circle(pin.X, pin.Y, MathF.Max(3f, width * 0.02f)), UiPainter.Hex("#D03A30"));
            pen.Fill(Circle(pin.X - 1, pin.Y - 1, MathF.Max(1f, width * 0.007f)), UiPalette.White with { W = 0.7f });
        }
        pen.InnerEdge(cork, UiPalette.Black, 6, 0.35f, 2);
    }

    /// <summary>The closed square hatch in the ceiling, seen from below, with a hook and a keyhole.</summary>
    private static void WriteHatch(string path)
    {
        var canvas = new SpriteCanvas(260, 140);
        var pen = canvas.Pen;
        var lid = Polygon(new(40, 20), new(220, 20), new(244, 90), new(16, 90));
        pen.Fill(Grow(lid, 10), UiPainter.Hex("#2A1C16"));
        pen.Fill(lid, UiPainter.Vertical(UiPainter.Hex("#4A3428"), UiPainter.Hex("#5E4434"), 20, 90));
        pen.Fill(Intersect(lid, Repeat(RoundedRect(0, 0, 2, 200, 0), 40, 200)), UiPainter.Hex("#2A1C16", 0.6f));
        pen.InnerEdge(lid, UiPalette.Black, 6, 0.4f, -2);
        // ByDepth gets the same plate shape as the fill so that the bevel follows the plate's own
        // edge; the two must be moved together.
        pen.Fill(RoundedRect(118, 56, 24, 30, 6), UiPainter.ByDepth(RoundedRect(118, 56, 24, 30, 6), d => UiArt.BrassBevel(d, 4)));
        pen.Fill(Union(Circle(130, 66, 3.5f), RoundedRect(128.5f, 66, 3, 10, 1)), UiPalette.Black);
        pen.Fill(Union(Arc(130, 104, 12, 0, 200, 3), Capsule(130, 88, 130, 96, 3)), StoryPalette.SteelLight);
        canvas.Export(path);
    }

    /// <summary>The open hatch with warm light from the attic and the folding ladder down to the floor.</summary>
    private static void WriteLadder(string path)
    {
        var canvas = new SpriteCanvas(280, 800);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var hole = Polygon(new(60, 20), new(220, 20), new(244, 90), new(36, 90));
        pen.Fill(Grow(hole, 10), UiPainter.Hex("#2A1C16"));
        pen.Fill(hole, UiPainter.Vertical(UiPainter.Hex("#FFE0A0"), UiPainter.Hex("#C88A40"), 20, 90));
        pen.Glow(Polygon(new(50, 90), new(230, 90), new(280, ground), new(0, ground)), StoryPalette.LampGlow with { W = 0.22f }, 80);
        RoomKit.ContactShadow(pen, 150, ground, 90, 10, 0.5f);
        var rails = Union(Capsule(90, 80, 70, ground, 7), Capsule(200, 80, 230, ground, 7));
        var rungs = new List<Func<Vector2, float>> { rails };
        // t is 0 at the top of the rails (y 80) and 1 at the ground, and it slides the rung's ends
        // along the slanting rails. At y = 140, t is about 0.086 and the rung runs from 88.3 to
        // 202.6. The 20 and 30 must match the rails' end points.
        for (var y = 140f; y < ground - 20; y += 64f)
        {
            var t = (y - 80) / (ground - 80);
            rungs.Add(Capsule(90 - 20 * t, y, 200 + 30 * t, y, 5));
        }
        var ladder = Union([.. rungs]);
        pen.Shadow(ladder, 4, 10, 0.5f);
        pen.Fill(ladder, UiPainter.Vertical(UiPainter.Hex("#B08058"), UiPainter.Hex("#6A4630"), 80, ground));
        pen.InnerEdge(ladder, UiPalette.White, 3, 0.2f, -2);
        canvas.Export(path);
    }
}
