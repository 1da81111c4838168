using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The old house seen from outside, in its own units (1000 wide, standing on y = 700, the chimney's top at y = 0):
/// two storeys under a steep roof, a chimney, a round attic window and lit windows. The garden, the chapter
/// pictures, the title and the film all draw it.
/// </summary>
internal static class HouseArt
{
    public const float ChimneyX = 690f;
    public const float ChimneyTop = 0f;

    /// <summary>
    /// Draws the house; <paramref name="lit"/> (0 to 1) says how many of its windows glow, left to right, and
    /// <paramref name="daylight"/> runs from night (0, dark walls) to morning light (1).
    /// </summary>
    public static void Draw(Pen pen, float lit, float daylight)
    {
        var wall = Vector4.Lerp(UiPainter.Hex("#2A2436"), UiPainter.Hex("#B08A78"), daylight);
        var roof = Vector4.Lerp(UiPainter.Hex("#1A1624"), UiPainter.Hex("#5A3A40"), daylight);
        var trim = Vector4.Lerp(UiPainter.Hex("#3A3448"), UiPainter.Hex("#E8D8C8"), daylight);
        var body = RoundedRect(120, 300, 760, 400, 4);
        var roofShape = Polygon(new(80, 310), new(920, 310), new(760, 120), new(240, 120));
        var gable = Polygon(new(360, 310), new(640, 310), new(500, 90));
        var chimney = Union(RoundedRect(ChimneyX - 30, ChimneyTop + 10, 60, 190, 3), RoundedRect(ChimneyX - 38, ChimneyTop, 76, 22, 3));
        pen.Fill(chimney, UiPainter.Vertical(StoryPalette.Tone(wall, 0.85f), StoryPalette.Tone(wall, 0.6f), 0, 200));
        pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(wall, 1.05f), StoryPalette.Tone(wall, 0.8f), 300, 700));
        pen.Fill(Intersect(body, Repeat(RoundedRect(0, 0, 2000, 2, 0), 2000, 26)), StoryPalette.Tone(wall, 0.8f) with { W = 0.5f });
        pen.Fill(roofShape, UiPainter.Vertical(StoryPalette.Tone(roof, 1.2f), StoryPalette.Tone(roof, 0.8f), 120, 310));
        pen.Fill(Intersect(roofShape, Repeat(RoundedRect(0, 0, 2000, 3, 0), 2000, 22)), StoryPalette.Tone(roof, 0.6f) with { W = 0.6f });
        pen.Fill(gable, UiPainter.Vertical(StoryPalette.Tone(wall, 1.1f), StoryPalette.Tone(wall, 0.9f), 90, 310));
        pen.Fill(Outline(gable, 8), trim);
        var attic = Circle(500, 220, 38);
        Window(pen, attic, lit >= 0.5f, daylight, trim);
        var windows = new List<Func<Vector2, float>>();
        foreach (var y in new[] { 370f, 530f })
        {
            foreach (var x in new[] { 200f, 330f, 670f, 800f })
            {
                windows.Add(RoundedRect(x - 36, y, 72, 100, 4));
            }
        }
        for (var i = 0; i < windows.Count; i++)
        {
            var order = (i % 4) / 4f + (i / 4) * 0.12f;
            Window(pen, windows[i], order < lit, daylight, trim);
        }
        var door = Union(RoundedRect(455, 560, 90, 140, 3), Circle(500, 560, 45));
        pen.Fill(Grow(door, 8), trim);
        pen.Fill(door, UiPainter.Vertical(UiPainter.Hex("#4A2A22"), UiPainter.Hex("#2A1812"), 515, 700));
        pen.Fill(Circle(528, 640, 5), StoryPalette.Brass);
        pen.Fill(RoundedRect(430, 690, 140, 12, 3), trim);
    }

    private static void Window(Pen pen, Func<Vector2, float> glass, bool lit, float daylight, Vector4 trim)
    {
        pen.Fill(Grow(glass, 7), trim);
        var dark = Vector4.Lerp(UiPainter.Hex("#141828"), UiPainter.Hex("#5A6A88"), daylight);
        pen.Fill(glass, lit ? UiPainter.Vertical(UiPainter.Hex("#FFE6A8"), UiPainter.Hex("#F0A850"), 0, 700) : _ => dark);
        if (lit)
        {
            pen.Glow(Grow(glass, 40), StoryPalette.LampGlow with { W = 0.25f * (1f - daylight * 0.6f) }, 40);
        }
        pen.InnerEdge(glass, UiPalette.Black, 6, 0.35f, 2);
    }
}
