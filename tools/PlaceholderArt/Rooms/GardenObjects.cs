/*
 * Paints four stand-alone sprites for the garden and exports each to its own image in the folder
 * that WriteAll receives. Every writer makes its own canvas, so nothing is shared and the calls
 * may run in any order. Within a picture order is everything: shapes are built as functions of a
 * point, combined, then filled from back to front, later fills covering earlier ones. The cat's
 * drawing is kept apart from its export, so other code can paint it with a pen of its own.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The garden's objects: the rising sun, the round table with the tea and the open music box, the open gate with the car, and Dumpling the cat.</summary>
internal static class GardenObjects
{
    public static void WriteAll(string folder)
    {
        WriteSun(Path.Combine(folder, "Sun.png"));
        WriteTable(Path.Combine(folder, "Table.png"));
        WriteGate(Path.Combine(folder, "Gate.png"));
        WriteCat(Path.Combine(folder, "Cat.png"));
    }

    private static void WriteSun(string path)
    {
        var art = new UiPainter(420, 420);
        var pen = new Pen(art);
        // The halo's circle spans 0 to 420, exactly the canvas, so a larger radius would be cut
        // off at the edges.
        pen.Glow(Circle(210, 210, 210), UiPainter.Hex("#FFE8A0", 0.55f), 200);
        pen.Glow(Circle(210, 210, 120), UiPainter.Hex("#FFF2C8", 0.7f), 60);
        // The gradient runs over 210 ± 80, the disc's own top and bottom.
        pen.Fill(Circle(210, 210, 80), UiPainter.Vertical(UiPainter.Hex("#FFF8D8"), UiPainter.Hex("#FFD070"), 130, 290));
        art.Export(path);
    }

    private static void WriteTable(string path)
    {
        var canvas = new SpriteCanvas(360, 300);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        RoomKit.ContactShadow(pen, 180, ground, 140, 14, 0.45f);
        var white = UiPainter.Vertical(UiPainter.Hex("#FFFFFF"), UiPainter.Hex("#C8C4C0"), ground - 170, ground);
        // The stem ends inside the foot, and its upper end at ground - 150 is later hidden by the
        // table top, whose lower edge lies at ground - 128.
        pen.Fill(Union(RoundedRect(170, ground - 150, 20, 140, 6), Polygon(new(120, ground), new(240, ground), new(190, ground - 30), new(170, ground - 30))), white);
        var top = Ellipse(180, ground - 160, 160, 32);
        pen.Shadow(top, 4, 8, 0.35f);
        pen.Fill(top, white);
        // The inner ellipse sits 6 higher and is flatter than the top, which leaves a rim of 2 at
        // the back but 14 at the front, so the table seems to have thickness.
        pen.Fill(Intersect(top, Ellipse(180, ground - 166, 150, 24)), UiPainter.Hex("#F8F4EE"));
        foreach (var x in new[] { 60f, 110f, 250f, 300f })
        {
            var cup = Union(RoundedRect(x - 14, ground - 190, 28, 24, 8), Outline(Circle(x + 16, ground - 180, 7), 3));
            pen.Fill(cup, UiPainter.Hex("#F4F0F8"));
            // Painted after the cup, so the saucer covers the cup's lower edge at ground - 166.
            pen.Fill(Ellipse(x, ground - 167, 20, 5), UiPainter.Hex("#D8D0E0"));
            pen.Fill(RoundedRect(x - 10, ground - 188, 20, 4, 2), UiPainter.Hex("#A86A3A"));
        }
        var pot = Union(Ellipse(150, ground - 205, 34, 30), Capsule(180, ground - 210, 206, ground - 232, 5), Circle(150, ground - 238, 7));
        // From the knob's top (238 + 7 = 245 above ground) to the pot's bottom (205 - 30 = 175).
        pen.Fill(pot, UiPainter.Vertical(UiPainter.Hex("#9AC0D8"), UiPainter.Hex("#5A8AA8"), ground - 245, ground - 175));
        pen.Fill(Ellipse(138, ground - 215, 8, 12), UiPalette.White with { W = 0.4f });
        // The music box is drawn in its own units; the inner pen moves its origin onto the table
        // and shrinks it to 0.36.
        ItemArt.MusicBox(pen.Inner(new Vector2(196, ground - 246), 0.36f));
        canvas.Export(path);
    }

    /// <summary>The gate standing open, a small black car waiting beyond it.</summary>
    private static void WriteGate(string path)
    {
        var canvas = new SpriteCanvas(460, 320);
        // Two pens share one canvas: this one lifts the gate's coordinates by 480, so y = 800
        // lands on the lower edge at 320, while the car is drawn unshifted.
        var pen = canvas.Pen.Inner(new Vector2(0, -480), 1f);
        var car = canvas.Pen;
        var body = Union(RoundedRect(80, 160, 300, 80, 24), Polygon(new(140, 165), new(170, 110), new(300, 110), new(340, 165)));
        car.Fill(body, UiPainter.Vertical(UiPainter.Hex("#3A3A48"), UiPainter.Hex("#101018"), 110, 240));
        car.Fill(Union(Polygon(new(158, 160), new(180, 122), new(236, 122), new(236, 160)), Polygon(new(248, 160), new(248, 122), new(294, 122), new(322, 160))), UiPainter.Vertical(UiPainter.Hex("#F8D8B0"), UiPainter.Hex("#9A8AA0"), 120, 160));
        car.Fill(Union(Circle(140, 244, 26), Circle(320, 244, 26)), UiPainter.Hex("#141414"));
        car.Fill(Union(Circle(140, 244, 10), Circle(320, 244, 10)), StoryPalette.SteelLight);
        car.Fill(Ellipse(374, 196, 10, 8), UiPainter.Hex("#FFE8A0"));
        // The leaves come after the car, so they stand in front of it.
        GardenArt.GateLeaves(pen, 230, open: true);
        canvas.Export(path);
    }

    /// <summary>Dumpling, a round grey cat with a white chest and paws, curled asleep.</summary>
    private static void WriteCat(string path)
    {
        var canvas = new SpriteCanvas(160, 120);
        DrawCat(canvas.Pen, canvas.Ground);
        canvas.Export(path);
    }

    /// <summary>The cat curled up on <paramref name="ground"/>, 160 units wide, green eyes open.</summary>
    public static void DrawCat(Pen pen, float ground)
    {
        var grey = UiPainter.Hex("#8A8A95");
        RoomKit.ContactShadow(pen, 80, ground, 60, 8, 0.4f);
        var body = Union(Ellipse(74, ground - 34, 56, 36), Circle(118, ground - 46, 26), Polygon(new(102, ground - 64), new(108, ground - 86), new(118, ground - 68)), Polygon(new(124, ground - 70), new(138, ground - 86), new(140, ground - 62)));
        var tail = Arc(70, ground - 20, 46, 80, 200, 9);
        // The joined silhouette grown by 2.5 goes down first and the same silhouette over it,
        // leaving a dark rim. Joining body and tail before growing keeps that rim from crossing
        // between them.
        pen.Fill(Grow(Union(body, tail), 2.5f), UiPainter.Hex("#2A2A30"));
        pen.Fill(Union(body, tail), UiPainter.Vertical(StoryPalette.Tone(grey, 1.2f), StoryPalette.Tone(grey, 0.8f), ground - 86, ground));
        pen.Fill(Union(Ellipse(112, ground - 24, 20, 14), Ellipse(96, ground - 8, 12, 7), Ellipse(126, ground - 8, 12, 7)), UiPainter.Hex("#F4F0EC"));
        // The eyes sit 8 to either side of x = 119, where the nose is.
        foreach (var x in new[] { 111f, 127f })
        {
            pen.Fill(Ellipse(x, ground - 49, 4.5f, 5.5f), UiPainter.Hex("#7AC05A"));
            pen.Fill(Ellipse(x, ground - 49, 1.5f, 4.5f), UiPainter.Hex("#1A1A1E"));
        }
        pen.Fill(Circle(119, ground - 40, 2.5f), UiPainter.Hex("#E08A90"));
    }
}
