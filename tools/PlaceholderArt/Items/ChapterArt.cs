/*
 * Paints three chapter scenes and writes each as a framed PNG. WriteAll pairs file names with
 * scene methods; Write lets a scene paint edge to edge on its own painter, cuts it to the inside
 * of the frame and adds an inner shade and the brass. The scenes fill from back to front, so the
 * order of their lines decides what hides what. Silhouette serves two of them by drawing a normal
 * figure apart and colouring it whole.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The chapter pictures under Sprites/Chapters: 640 x 360 small paintings in a thin brass frame.</summary>
internal static class ChapterArt
{
    /// <summary>
    /// The scenes also use plain numbers that rely on this size, such as ground starting at 280 and
    /// 80 high to reach 360, so a new size means going through them as well.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;

    public static void WriteAll(string folder)
    {
        Write(Path.Combine(folder, "Chapter1.png"), StoppedClock);
        Write(Path.Combine(folder, "Chapter2.png"), MidnightWindow);
        Write(Path.Combine(folder, "Chapter100.png"), Morning);
    }

    private static void Write(string path, Action<Pen> paint)
    {
        var art = new UiPainter(Width, Height);
        // The scene is painted apart so that Keep can round its corners before it is laid on the
        // final canvas.
        var picture = new UiPainter(Width, Height);
        paint(new Pen(picture));
        var inside = RoundedRect(10, 10, Width - 20, Height - 20, 8);
        picture.Keep(inside);
        art.Draw(picture, 0, 0);
        art.InnerEdge(inside, UiPalette.Black, 40, 0.45f);
        var frame = Subtract(RoundedRect(0, 0, Width, Height, 12), inside);
        // Depth is measured from the full outer rectangle, not from the ring, so the bevel runs
        // once across the 10-unit frame, from 0 at the outer edge to 10 at the picture.
        art.Fill(frame, UiPainter.ByDepth(RoundedRect(0, 0, Width, Height, 12), d => UiArt.BrassBevel(d, 10)));
        art.Export(path);
    }

    /// <summary>A figure drawn in one dark colour.</summary>
    public static void Silhouette(Pen pen, CharacterLook look, FigurePose pose, Vector4 colour, Vector2 at, float scale)
    {
        // A separate painter lets Tint recolour the figure alone. It has the target's size, so it
        // is laid back at (0, 0). The given pen supplies only its painter: at and scale count in
        // that painter's pixels, whatever the pen's own offset or scale.
        var figure = new UiPainter(pen.Painter.Width, pen.Painter.Height);
        FigureArt.Draw(new Pen(figure).Inner(at, scale), look, pose);
        figure.Tint(colour);
        pen.Painter.Draw(figure, 0, 0);
    }

    /// <summary>The hall clock at 3:08 in candlelight, the steward's silhouette beside it.</summary>
    private static void StoppedClock(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, Width, Height, 0), UiPainter.Vertical(StoryPalette.PlumDark, StoryPalette.Plum, 0, Height));
        pen.Fill(Repeat(RoundedRect(0, -1, 24, 1000, 0), 64, 1000), UiPainter.Hex("#6A4660", 0.5f));
        pen.Fill(RoundedRect(0, 280, Width, 80, 0), UiPainter.Vertical(StoryPalette.Walnut, StoryPalette.WalnutDeep, 280, 360));
        pen.Glow(Circle(380, 120, 300), StoryPalette.LampGlow with { W = 0.45f }, 300);
        HallObjects.DrawClock(pen.Inner(new Vector2(262, 8), 0.72f), 0f);
        Silhouette(pen, CharacterLooks.Guide, FigurePose.Idle(0, false), UiPainter.Hex("#140C10", 0.92f), new Vector2(370, 60), 0.86f);
        // Each candle is built around x: the flame is centred on its glow at y = 140 and reaches
        // down to 151, just over the wax that starts at 150; the holder begins where the wax ends,
        // at 190.
        foreach (var x in new[] { 90f, 560f })
        {
            pen.Fill(RoundedRect(x - 6, 150, 12, 40, 3), StoryPalette.Ivory);
            pen.Glow(Circle(x, 140, 40), StoryPalette.LampGlow with { W = 0.7f }, 40);
            pen.Fill(Ellipse(x, 140, 6, 11), StoryPalette.Candle);
            pen.Fill(RoundedRect(x - 20, 190, 40, 12, 4), StoryPalette.Brass);
        }
    }

    /// <summary>The upstairs window at midnight, a music note drifting past the moon, the aunt's silhouette at the window.</summary>
    private static void MidnightWindow(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, Width, Height, 0), UiPainter.Vertical(UiPainter.Hex("#141A30"), UiPainter.Hex("#2A3050"), 0, Height));
        var glass = WindowKit.Opening(320, 30, 260, 330, true);
        pen.Fill(Grow(glass, 16), UiPainter.Hex("#2A1C16"));
        pen.Fill(glass, UiPainter.Vertical(StoryPalette.IndigoDeep, StoryPalette.Indigo, 30, 360));
        // Moon takes the painter and not the pen, so its numbers are pixels. They agree with the
        // other coordinates because Write hands the scenes an unscaled pen.
        var moon = pen.Painter;
        WindowKit.Moon(moon, glass, 370, 120, 44);
        for (var i = 0; i < 24; i++)
        {
            pen.Fill(Intersect(Circle(200 + Noise.Hash(i, 7) * 240, 40 + Noise.Hash(i, 8) * 240, 1.6f), glass), StoryPalette.Moonlight);
        }
        // The bars come after moon and stars, which therefore seem to lie outside, and are cut to
        // the glass so they do not run over the frame.
        pen.Fill(Intersect(Union(RoundedRect(315, 30, 10, 330, 2), RoundedRect(190, 190, 260, 10, 2)), glass), UiPainter.Hex("#2A1C16"));
        var note = Union(Ellipse(400, 210, 13, 10), RoundedRect(409, 156, 5, 56, 2), Polygon(new(409, 156), new(436, 170), new(436, 182), new(414, 170)));
        pen.Glow(Circle(412, 190, 40), StoryPalette.Moonlight with { W = 0.4f }, 40);
        pen.Fill(Turn(note, -14, 410, 190), StoryPalette.Ivory);
        Silhouette(pen, CharacterLooks.Aunt, FigurePose.Idle(0, true), UiPainter.Hex("#0C0C18", 0.95f), new Vector2(110, 70), 0.84f);
        pen.Glow(Ellipse(320, 360, 220, 50), StoryPalette.Moonlight with { W = 0.2f }, 50);
    }

    /// <summary>The garden at sunrise, the music box open on the table.</summary>
    private static void Morning(Pen pen)
    {
        // The last colour belongs to y = 300 but the ground starts at 270, so the sky stops at 0.9
        // of its range.
        pen.Fill(RoundedRect(0, 0, Width, Height, 0), p => UiArt.Stops(p.Y / 300f, (0f, UiPainter.Hex("#7A6AA8")), (0.5f, StoryPalette.Rose), (1f, UiPainter.Hex("#FFE2A0"))));
        pen.Glow(Circle(470, 170, 200), UiPainter.Hex("#FFF0C0", 0.7f), 180);
        pen.Fill(Circle(470, 170, 44), UiPainter.Hex("#FFF8D8"));
        HouseArt.Draw(pen.Inner(new Vector2(300, 60), 0.34f), 0.6f, 0.8f);
        pen.Fill(RoundedRect(0, 270, Width, 90, 0), UiPainter.Vertical(UiPainter.Hex("#7AA060"), UiPainter.Hex("#4A7040"), 270, 360));
        pen.Fill(Union(Circle(60, 270, 60), Circle(130, 280, 50), Circle(600, 270, 60)), UiPainter.Hex("#4A7A44"));
        var table = Ellipse(200, 262, 130, 24);
        pen.Fill(Union(RoundedRect(192, 262, 16, 90, 4), Polygon(new(150, 352), new(250, 352), new(210, 330), new(190, 330))), UiPainter.Hex("#E8E4E0"));
        // The top is filled after the leg, whose upper end at y = 262 it covers.
        pen.Fill(table, UiPainter.Vertical(UiPainter.Hex("#FFFFFF"), UiPainter.Hex("#D0CCC8"), 238, 286));
        // With its default arguments the box is fully open and shows bird and notes. Its base
        // falls at 178 + 210 * 0.46 = 274.6, within the table top's 238 to 286.
        ItemArt.MusicBox(pen.Inner(new Vector2(140, 178), 0.46f));
    }
}
