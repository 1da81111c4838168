/*
 * Paints four sprites from layered shape fills and saves them as PNG files. WriteAll passes file
 * names to private writers that share no state, so their order is free. A writer makes its own
 * canvas, fills shapes from back to front and exports last. A later fill covers an earlier one, so
 * moving a call changes what stands in front. Objects that stand on the floor are measured upwards
 * from canvas.Ground.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The attic's objects: the open hatch in the floor, the shelves of stopped clocks, the pinned sudoku page and the workbench with its wheel drawer.</summary>
internal static class AtticObjects
{
    /// <summary>
    /// The workbench goes to Drawer.png, so whatever loads that sprite needs this name and not the
    /// method's.
    /// </summary>
    public static void WriteAll(string folder)
    {
        WriteHatchDown(Path.Combine(folder, "HatchDown.png"));
        WriteClockShelf(Path.Combine(folder, "ClockShelf.png"));
        WriteSudoku(Path.Combine(folder, "Sudoku.png"));
        WriteWorkbench(Path.Combine(folder, "Drawer.png"));
    }

    /// <summary>The open hatch in the floor, dimly lit from the landing below, the ladder's top and its lid folded back on the boards.</summary>
    private static void WriteHatchDown(string path)
    {
        var canvas = new SpriteCanvas(320, 300);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        // The near edge is 260 px wide and the far one 190, so the flat shape reads as an opening
        // seen at a slant. The rim is this shape grown by 8 px and must be painted first, or it
        // would cover the hole.
        var hole = Polygon(new(60, ground - 70), new(250, ground - 70), new(290, ground), new(30, ground));
        pen.Fill(Grow(hole, 8), UiPainter.Hex("#2A1C14"));
        pen.Fill(hole, UiPainter.Vertical(UiPainter.Hex("#0E0E1A"), UiPainter.Hex("#2A2A44"), ground - 70, ground));
        pen.Glow(Grow(hole, -6), UiPainter.Hex("#8A9AC8", 0.25f), 20);
        var lid = Polygon(new(60, ground - 78), new(250, ground - 78), new(236, ground - 104), new(74, ground - 104));
        pen.Fill(lid, UiPainter.Vertical(UiPainter.Hex("#6A4E3A"), UiPainter.Hex("#4A3426"), ground - 104, ground - 78));
        pen.Fill(Intersect(lid, Repeat(RoundedRect(0, 0, 2, 400, 0), 38, 400)), UiPainter.Hex("#2A1C16", 0.6f));
        // With y growing downwards, the arc from 180 to 360 passes over the top. Radius 50 about x
        // 160 ends it at 110 and 210, where the rails start, so these numbers have to change
        // together.
        var rails = Union(Capsule(110, ground - 190, 104, ground - 10, 7), Capsule(210, ground - 190, 216, ground - 10, 7),
            Capsule(106, ground - 40, 214, ground - 40, 5), Arc(160, ground - 190, 50, 180, 360, 6));
        pen.Shadow(rails, 3, 8, 0.5f);
        pen.Fill(rails, UiPainter.Vertical(UiPainter.Hex("#B08058"), UiPainter.Hex("#6A4630"), ground - 240, ground));
        pen.InnerEdge(rails, UiPalette.White, 3, 0.2f, -1.5f);
        canvas.Export(path);
    }

    private static void WriteClockShelf(string path)
    {
        var canvas = new SpriteCanvas(340, 500);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var wood = UiPainter.Hex("#5A3E2C");
        RoomKit.ContactShadow(pen, 170, ground, 150, 12, 0.55f);
        // The fixed seed gives the same shelf on each run. A clock draws its radius, then its
        // kind, then its hands, so an added or moved draw changes the clocks after it.
        var random = new Random(47);
        pen.Fill(Union(RoundedRect(24, 30, 16, ground - 30, 4), RoundedRect(300, 30, 16, ground - 30, 4)), UiPainter.Vertical(StoryPalette.Tone(wood, 1.1f), StoryPalette.Tone(wood, 0.7f), 30, ground));
        for (var row = 0; row < 4; row++)
        {
            var y = 130 + row * 110f;
            var x = 50f;
            while (x < 280)
            {
                // Next excludes its upper bound, so radii run from 20 to 35. The tallest case is 2
                // * 35 + 14 = 84 px; with rows 110 px apart and boards 12 px thick, 14 px stay
                // free above it.
                var radius = 20 + random.Next(16);
                var cx = x + radius;
                var kind = random.Next(3);
                // Both outlines end exactly at y, the top of the shelf. Kind 0 is a circle, kind 1
                // a box with 6 px corners, and kind 2 a box with corners as wide as the radius,
                // which gives it a domed top.
                var body = kind == 0 ? Circle(cx, y - radius - 4, radius + 4) : RoundedRect(cx - radius - 4, y - radius * 2 - 14, radius * 2 + 8, radius * 2 + 14, kind == 1 ? 6 : radius);
                pen.Shadow(body, 2, 5, 0.4f);
                var case_ = kind == 2 ? StoryPalette.Brass : UiPainter.Hex(kind == 0 ? "#6A4030" : "#3E4A5A");
                pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(case_, 1.2f), StoryPalette.Tone(case_, 0.75f), y - radius * 2 - 14, y));
                pen.Fill(Circle(cx, y - radius - 4, radius - 2), StoryPalette.Ivory);
                ClockFace.Ticks(pen, cx, y - radius - 4, radius - 2, StoryPalette.Ink);
                ClockFace.Hands(pen, cx, y - radius - 4, radius - 2, random.Next(12) + random.Next(60) / 60f, random.Next(60));
                // A case reaches 4 px past the radius on both sides, so the extra 14 leaves 6 px
                // between neighbours.
                x += radius * 2 + 14;
            }
            pen.Fill(RoundedRect(20, y, 300, 12, 3), UiPainter.Vertical(StoryPalette.Tone(wood, 1.3f), wood, y, y + 12));
        }
        canvas.Export(path);
    }

    /// <summary>A yellowed newspaper page with a 9 x 9 grid, pinned to the wall.</summary>
    private static void WriteSudoku(string path)
    {
        var canvas = new SpriteCanvas(190, 230);
        var pen = canvas.Pen.Turned(new Vector2(95, 110), -3);
        var page = RoundedRect(15, 15, 160, 190, 2);
        pen.Shadow(page, 4, 8, 0.5f);
        pen.Fill(page, UiPainter.Vertical(UiPainter.Hex("#E8DCB0"), UiPainter.Hex("#C8B480"), 15, 205));
        // Strokes of 60 px, repeated every 70 across and 7 down, stand for print. The grid's own
        // fill comes next and blanks them out under the puzzle.
        pen.Fill(Intersect(page, Repeat(RoundedRect(0, 0, 60, 2, 1), 70, 7)), StoryPalette.Ink with { W = 0.22f });
        var grid = RoundedRect(35, 70, 120, 120, 0);
        pen.Fill(grid, UiPainter.Hex("#F0E6C4"));
        for (var i = 0; i <= 9; i++)
        {
            var w = i % 3 == 0 ? 1.6f : 0.6f;
            pen.Fill(Capsule(35 + i * 13.33f, 70, 35 + i * 13.33f, 190, w), StoryPalette.Ink);
            pen.Fill(Capsule(35, 70 + i * 13.33f, 155, 70 + i * 13.33f, w), StoryPalette.Ink);
        }
        // Pairs are zero-based, row first, but x comes from the column: (1, 7) is ringed at x 35 +
        // 93.31 + 6.7 = 135.01 and y 70 + 13.33 + 6.7 = 90.03, where 6.7 is half a cell.
        foreach (var (row, column) in new[] { (0, 0), (1, 7), (2, 2) })
        {
            pen.Fill(Outline(Circle(35 + column * 13.33f + 6.7f, 70 + row * 13.33f + 6.7f, 7f), 1.6f), UiPainter.Hex("#C8302A"));
        }
        pen.Fill(RoundedRect(30, 26, 130, 14, 2), StoryPalette.Ink with { W = 0.7f });
        pen.Fill(Circle(95, 22, 6), UiPainter.Hex("#D03A30"));
        canvas.Export(path);
    }

    /// <summary>The workbench with its brass lamp lit and, in front, the drawer with three brass number wheels.</summary>
    private static void WriteWorkbench(string path)
    {
        var canvas = new SpriteCanvas(520, 420);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var wood = UiPainter.Hex("#6A4A32");
        var top = ground - 200;
        RoomKit.ContactShadow(pen, 260, ground, 240, 14, 0.6f);
        var legs = Union(RoundedRect(30, top + 20, 30, 180, 4), RoundedRect(460, top + 20, 30, 180, 4), RoundedRect(40, ground - 60, 440, 16, 4));
        pen.Fill(legs, UiPainter.Vertical(StoryPalette.Tone(wood, 0.9f), StoryPalette.Tone(wood, 0.55f), top, ground));
        var apron = RoundedRect(30, top + 16, 460, 80, 4);
        pen.Fill(apron, UiPainter.Vertical(StoryPalette.Tone(wood, 0.95f), StoryPalette.Tone(wood, 0.7f), top + 16, top + 96));
        var drawer = RoundedRect(150, top + 26, 220, 62, 4);
        DoorKit.Panel(pen, 150, top + 26, 220, 62);
        pen.Fill(drawer, UiPalette.Black with { W = 0.08f });
        for (var i = 0; i < 3; i++)
        {
            // Wheels start at 190, 240 and 290 and are 36 px wide, so the digits centre at 208,
            // 258 and 308. Both formulas need the same step of 50.
            var wheel = RoundedRect(190 + i * 50, top + 36, 36, 42, 6);
            pen.Fill(wheel, UiPainter.ByDepth(wheel, d => UiArt.BrassBevel(d, 6)));
            pen.Fill(Intersect(wheel, Repeat(RoundedRect(0, 0, 100, 1.5f, 0), 100, 6)), StoryPalette.BrassDark with { W = 0.5f });
            Lettering.Stroke(pen, "0", 208 + i * 50, top + 57, 22, 2.4f, StoryPalette.Ink);
        }
        var slab = RoundedRect(10, top, 500, 22, 4);
        pen.Fill(slab, UiPainter.Vertical(StoryPalette.Tone(wood, 1.35f), wood, top, top + 22));
        pen.Fill(Union(Circle(70, top - 12, 12), Circle(100, top - 8, 8), RoundedRect(130, top - 14, 60, 14, 3)), StoryPalette.BrassDark);
        pen.Fill(Ellipse(400, top - 8, 40, 8), StoryPalette.BrassDark);
        pen.Fill(Union(Capsule(400, top - 10, 380, top - 120, 4), Capsule(380, top - 120, 330, top - 160, 4)), StoryPalette.Brass);
        // The rectangle ends at the ellipse's centre line, top - 160, and keeps only the upper
        // half as a dome. The cut has to come before the turn, or the dome's open edge would stay
        // level.
        var shade = Turn(Intersect(Ellipse(330, top - 160, 46, 30), RoundedRect(280, top - 200, 100, 40, 0)), 20, 330, top - 160);
        pen.Fill(shade, UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, top - 190, top - 160));
        pen.Glow(Circle(322, top - 150, 60), StoryPalette.Candle with { W = 0.7f }, 60);
        pen.Fill(Intersect(slab, Ellipse(300, top, 170, 30)), StoryPalette.LampGlow with { W = 0.4f });
        canvas.Export(path);
    }
}
