using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The sprites of the screens of play under assets/Sprites/UI: the speech bubble, the chapter border's frames and the
/// HUD's pause and vitality icons.
/// </summary>
internal static class HudArt
{
    /// <summary>Pixels of the border's fade from the screen's edge inwards; the template slices it there.</summary>
    private const float BorderFade = 112f;

    public static void WriteAll(string folder)
    {
        WriteBubble(Path.Combine(folder, "Bubble.png"));
        WriteBorder(Path.Combine(folder, "BorderIdle.png"), UiPalette.Night, 0.42f);
        for (var frame = 0; frame < 3; frame++)
        {
            WriteBorder(Path.Combine(folder, "BorderMove" + frame + ".png"), UiPalette.BrassDeep, 0.3f + 0.15f * frame);
        }

        var icons = Path.Combine(folder, "Icons");
        UiIconArt.Write(Path.Combine(icons, "Pause.png"), art => UiIconArt.Glyph(art, Capsule(36, 28, 36, 68, 7.5f), Capsule(60, 28, 60, 68, 7.5f)));
        UiIconArt.Write(Path.Combine(icons, "Vitality.png"), art => UiIconArt.Glyph(art,
            Grow(Polygon(new(58, 12), new(26, 54), new(45, 54), new(37, 84), new(70, 40), new(51, 40)), 1.5f)));
    }

    /// <summary>
    /// A parchment speech bubble with a brass-brown rim and a tail whose tip is 22 px from the left and 12 px from the
    /// bottom; sliced 56 px at the sides, 48 above and 60 below, the tail stays in the lower-left corner.
    /// </summary>
    private static void WriteBubble(string path)
    {
        var art = new UiPainter(176, 144);
        var body = Union(RoundedRect(8, 8, 160, 100, 30), Polygon(new(36, 96), new(62, 96), new(22, 132)));
        art.Shadow(body, 3, 8, 0.45f);
        art.Fill(Grow(body, 2.5f), UiPalette.BrassDeep);
        art.Fill(body, UiPainter.Vertical(UiPalette.Parchment, UiPainter.Hex("#E2CC9A"), 10, 108));
        art.InnerEdge(body, UiPalette.ParchmentBurn, 8, 0.35f, 2);
        art.Export(path);
    }

    /// <summary>A frame that darkens the screen's edges with <paramref name="colour"/>, clear in the middle; 256 px, sliced at 112.</summary>
    private static void WriteBorder(string path, Vector4 colour, float opacity)
    {
        var art = new UiPainter(256, 256);
        art.Fill(_ => -1f, p =>
        {
            var edge = MathF.Min(MathF.Min(p.X, 256 - p.X), MathF.Min(p.Y, 256 - p.Y));
            var t = Math.Clamp(1f - edge / BorderFade, 0f, 1f);
            return colour with { W = opacity * t * t };
        });
        art.Export(path);
    }
}
