using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The pieces every room is built of: walls, panelling, boards, rugs, pools of light and the vignette.</summary>
internal static class RoomKit
{
    /// <summary>Where the lines of the floor would meet, a little above the middle of the screen.</summary>
    public const float Horizon = 594f;

    /// <summary>The back wall from the ceiling to the floor, darker towards the ceiling.</summary>
    public static void Wall(RoomCanvas room, Vector4 top, Vector4 bottom) =>
        room.Art.Fill(room.Band(0, RoomCanvas.WallBase + 1), UiPainter.Vertical(top, bottom, 0, RoomCanvas.WallBase));

    /// <summary>Vertical stripes of <paramref name="colour"/> over the wall between two heights, with a small diamond in every other band.</summary>
    public static void Stripes(RoomCanvas room, Vector4 colour, float period, float width, float top, float bottom)
    {
        var band = room.Band(top, bottom);
        room.Art.Fill(Intersect(band, Repeat(RoundedRect(0, -1, width, 10000, 0), period, 10000)), colour);
        var diamond = Polygon(new(0, -9), new(7, 0), new(0, 9), new(-7, 0));
        var motif = Repeat(Move(diamond, width + (period - width) / 2f, 40), period, 80);
        room.Art.Fill(Intersect(band, motif), colour with { W = colour.W * 0.8f });
    }

    /// <summary>A flat band across the wall: a rail, the cornice, the skirting.</summary>
    public static void Moulding(RoomCanvas room, float top, float height, Vector4 colour)
    {
        var band = room.Band(top, top + height);
        room.Art.Fill(band, colour);
        room.Art.Fill(room.Band(top, top + 2), UiPalette.White with { W = 0.12f });
        room.Art.Fill(room.Band(top + height - 3, top + height), UiPalette.Black with { W = 0.3f });
    }

    /// <summary>Wooden panelling from <paramref name="top"/> down to the skirting, in raised panels.</summary>
    public static void Wainscot(RoomCanvas room, float top, Vector4 wood, Vector4 woodDark, float panelWidth = 240f)
    {
        var bottom = RoomCanvas.WallBase - 34;
        room.Art.Fill(room.Band(top, RoomCanvas.WallBase), UiPainter.Vertical(wood, woodDark, top, RoomCanvas.WallBase));
        var panel = Repeat(RoundedRect(24, top + 26, panelWidth - 48, bottom - top - 52, 6), panelWidth, 10000);
        room.Art.Fill(panel, woodDark with { W = 0.35f });
        room.Art.InnerEdge(panel, UiPalette.Black, 7, 0.45f, 3);
        room.Art.InnerEdge(panel, UiPalette.White, 3, 0.12f, -2);
        Moulding(room, top - 6, 16, StoryPalette.Tone(wood, 1.15f));
        Moulding(room, bottom, RoomCanvas.WallBase - bottom, woodDark);
    }

    /// <summary>The ceiling's edge: a dark band and a moulded cornice.</summary>
    public static void Ceiling(RoomCanvas room, Vector4 colour)
    {
        room.Art.Fill(room.Band(0, RoomCanvas.Cornice), UiPainter.Vertical(StoryPalette.Tone(colour, 0.7f), colour, 0, RoomCanvas.Cornice));
        Moulding(room, RoomCanvas.Cornice - 14, 14, StoryPalette.Tone(colour, 1.2f));
        room.Art.Fill(room.Band(RoomCanvas.Cornice, RoomCanvas.Cornice + 30), UiPainter.Vertical(UiPalette.Black with { W = 0.35f }, UiPalette.Black with { W = 0f }, RoomCanvas.Cornice, RoomCanvas.Cornice + 30));
    }

    /// <summary>
    /// Floor boards running along the wall: rows grow deeper towards the front as a floor seen from above does,
    /// each plank a slightly different tone with streaks of grain and dark seams.
    /// </summary>
    public static void Boards(RoomCanvas room, Vector4 far, Vector4 near, float plank, int seed)
    {
        const float top = RoomCanvas.WallBase;
        const float first = 14f;
        const float growth = 1.16f;
        var logGrowth = MathF.Log(growth);
        room.Art.Fill(room.Band(top, RoomCanvas.Height), p =>
        {
            var depth = MathF.Log(1f + (p.Y - top) * (growth - 1f) / first) / logGrowth;
            var row = (int)MathF.Floor(depth);
            var rowHeight = first * MathF.Pow(growth, row);
            var across = depth - row;
            var seamY = MathF.Min(across, 1f - across) * rowHeight;
            var shift = Noise.Hash(row, 0, seed) * plank;
            var along = (p.X + shift) / plank;
            var index = (int)MathF.Floor(along);
            var seamX = MathF.Min(along - index, 1f - (along - index)) * plank;
            var tone = 0.9f + 0.2f * Noise.Hash(row, index, seed + 1);
            var grain = 0.94f + 0.12f * Noise.Smooth(p.X / 23f + row * 7.3f, seed + row);
            var colour = Vector4.Lerp(far, near, (p.Y - top) / (RoomCanvas.Height - top)) * (tone * grain);
            var seam = MathF.Max(Math.Clamp(1.6f - seamY, 0f, 1f), Math.Clamp(1.4f - seamX, 0f, 1f) * 0.8f);
            colour = Vector4.Lerp(colour, colour * 0.45f, seam);
            return colour with { W = 1f };
        });
        room.Art.Fill(room.Band(top, top + 40), UiPainter.Vertical(UiPalette.Black with { W = 0.45f }, UiPalette.Black with { W = 0f }, top, top + 40));
    }

    /// <summary>A long rug on the floor between two world x, its ends slanting as seen from the middle of the room.</summary>
    public static void Rug(RoomCanvas room, float left, float right, float top, float bottom, Vector4 main, Vector4 border, Vector4 pattern)
    {
        float x0 = room.X(left), x1 = room.X(right);
        var slant = (bottom - top) * 0.35f;
        var rug = Polygon(new(x0, top), new(x1, top), new(x1 + slant, bottom), new(x0 - slant, bottom));
        room.Art.Shadow(rug, 4, 8, 0.45f);
        room.Art.Fill(rug, UiPainter.Vertical(StoryPalette.Tone(border, 0.8f), border, top, bottom));
        var inner = Intersect(Grow(rug, -16), room.Band(top + 10, bottom - 14));
        room.Art.Fill(inner, UiPainter.Vertical(StoryPalette.Tone(main, 0.75f), main, top, bottom));
        var lozenge = Polygon(new(0, -22), new(60, 0), new(0, 22), new(-60, 0));
        var middle = (top + bottom) / 2f;
        room.Art.Fill(Intersect(Grow(inner, -14), Repeat(Move(lozenge, 90, middle), 180, 10000)), pattern);
        room.Art.Fill(Outline(Grow(inner, -6), 3f), pattern with { W = 0.7f });
        for (var x = x0 - slant; x < x1 + slant; x += 9f)
        {
            room.Art.Fill(RoundedRect(x, bottom - 2, 3, 10, 1.5f), StoryPalette.Tone(border, 1.1f) with { W = 0.8f });
        }
    }

    /// <summary>A pool of light: an ellipse brightest at its centre.</summary>
    public static void Pool(RoomCanvas room, float x, float y, float radiusX, float radiusY, Vector4 colour, float opacity) =>
        room.Art.Glow(Ellipse(x, y, radiusX, radiusY), colour with { W = opacity }, MathF.Min(radiusX, radiusY));

    /// <summary>A cone of light from a point down to a line at <paramref name="bottom"/>, soft at its sides.</summary>
    public static void Cone(RoomCanvas room, float x, float y, float halfWidth, float bottom, Vector4 colour, float opacity)
    {
        var cone = Polygon(new(x - 6, y), new(x + 6, y), new(x + halfWidth, bottom), new(x - halfWidth, bottom));
        room.Art.Glow(cone, colour with { W = opacity }, halfWidth * 0.45f);
    }

    /// <summary>Darkens the canvas towards its edges: the ceiling, the front of the floor and both ends of the room.</summary>
    public static void Vignette(RoomCanvas room, float strength)
    {
        float width = room.Width;
        room.Art.Fill(RoomCanvas.Everything, p =>
        {
            var v = (p.Y - RoomCanvas.Height * 0.55f) / (RoomCanvas.Height * 0.55f);
            var ends = MathF.Min(p.X, width - p.X) / 700f;
            var dark = 0.55f * v * v * v * v + MathF.Max(0f, 1f - ends) * MathF.Max(0f, 1f - ends) * 0.8f;
            return UiPalette.Black with { W = Math.Clamp(dark * strength, 0f, 0.85f) };
        });
    }

    /// <summary>A soft dark ellipse on the floor under a standing thing.</summary>
    public static void ContactShadow(Pen pen, float x, float y, float radiusX, float radiusY, float opacity) =>
        pen.Glow(Ellipse(x, y, radiusX, radiusY), UiPalette.Black with { W = opacity }, radiusY * 1.6f);
}
