/*
 * Paints the dusk view and the clock emblem, each on its own canvas, and exports them as PNG
 * files. Both pictures are built from back to front through a Pen, and both reuse the same house
 * drawing at different scales. The canvas sizes match the units of the drawings, because the pens
 * used here neither move nor scale.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The title screen's picture (the house at dusk seen from the lane) and the clock emblem: a round clock face with a small house inside.</summary>
internal static class TitleArt
{
    public static void WriteAll(string folder)
    {
        var title = new UiPainter(1920, 1080);
        DrawDusk(new Pen(title), 1f);
        title.Export(Path.Combine(folder, "Title.png"));
        var emblem = new UiPainter(256, 256);
        Emblem(new Pen(emblem));
        emblem.Export(Path.Combine(folder, "Emblem.png"));
    }

    /// <summary>The house at dusk from the lane, 1920 x 1080 units; <paramref name="lit"/> of its windows glow.</summary>
    public static void DrawDusk(Pen pen, float lit)
    {
        // Dividing by 900 puts the last colour stop at y 900, just above the ground strip that
        // starts at 920; the middle stops fall at 405 and 720.
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), p => UiArt.Stops(p.Y / 900f,
            (0f, StoryPalette.IndigoDeep), (0.45f, UiPainter.Hex("#3A3F73")), (0.8f, UiPainter.Hex("#B9707A")), (1f, UiPainter.Hex("#E8A080"))));
        for (var i = 0; i < 80; i++)
        {
            // The second argument of Hash differs for x, y, size and opacity, so these do not vary
            // together. The factor 500 keeps the stars in the upper sky.
            pen.Fill(Circle(Noise.Hash(i, 1, 81) * 1920, Noise.Hash(i, 2, 81) * 500, 1.2f + Noise.Hash(i, 3, 81) * 1.4f), StoryPalette.Moonlight with { W = 0.5f + Noise.Hash(i, 4, 81) * 0.5f });
        }
        // The smaller circle is shifted up and to the right, so the crescent is left on the lower
        // left, about 37 units at its thickest.
        var moon = Subtract(Circle(1580, 200, 60), Circle(1606, 188, 52));
        pen.Glow(Circle(1580, 200, 200), StoryPalette.Moonlight with { W = 0.2f }, 200);
        pen.Fill(moon, StoryPalette.Moonlight);
        pen.Fill(Union(Ellipse(400, 900, 900, 220), Ellipse(1500, 920, 900, 200)), UiPainter.Hex("#2A2240"));
        // The house stands between the hills and the ground: the ground is filled afterwards and
        // covers whatever reaches into it.
        HouseArt.Draw(pen.Inner(new Vector2(560, 200), 0.8f), lit, 0f);
        pen.Fill(Union(Ellipse(960, 1100, 1400, 200), RoundedRect(0, 920, 1920, 160, 0)), UiPainter.Vertical(UiPainter.Hex("#1E1A2E"), UiPainter.Hex("#0E0C16"), 880, 1080));
        pen.Fill(Polygon(new(860, 1080), new(1060, 1080), new(990, 780), new(930, 780)), UiPainter.Hex("#3A3450", 0.8f));
        foreach (var (x, flip) in new[] { (180f, 1f), (1760f, -1f) })
        {
            // Branches takes the painter itself, so these coordinates are canvas pixels and do not
            // follow the pen. The angles -80 and -100 mirror each other about the vertical.
            WindowKit.Branches(pen.Painter, RoomCanvas.Everything, x, 1080, 520, flip > 0 ? -80 : -100, (int)x, UiPainter.Hex("#0C0A14"));
        }
        pen.Glow(Ellipse(960, 700, 500, 200), StoryPalette.LampGlow with { W = 0.12f }, 200);
    }

    /// <summary>The clock emblem, 256 x 256 units.</summary>
    public static void Emblem(Pen pen)
    {
        var rim = Circle(128, 128, 116);
        pen.Shadow(rim, 5, 12, 0.5f);
        pen.Fill(rim, UiPainter.ByDepth(rim, d => UiArt.BrassBevel(d, 18)));
        // A radius of 98 inside the rim's 116 leaves a ring of 18, the width given to the bevel;
        // change them together.
        var face = Circle(128, 128, 98);
        pen.Fill(face, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, 30, 226));
        ClockFace.Ticks(pen, 128, 128, 98, StoryPalette.Ink);
        HouseArt.Draw(pen.Inner(new Vector2(91, 136), 0.074f), 0.7f, 0.9f);
        // The hour value includes the minutes, 3 + 8 / 60 = 3.13, so the hour hand stands a little
        // past three. The hands follow the house so that they lie over it.
        ClockFace.Hands(pen, 128, 128, 98, 3f + 8f / 60f, 8f);
        pen.InnerEdge(face, UiPalette.Black, 12, 0.3f, 3);
    }
}
