/*
 * Draws door parts with a pen the caller supplies; nothing here makes a canvas or saves one. Frame
 * fills the doorway too, so it has to come before PanelDoor or DoubleDoor, which lay a leaf or two
 * over it and add Panel and Knob. Doors are placed by centre and bottom edge and grow upwards.
 * Panel and Knob also serve furniture in other sprites.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>Doors of every room: the moulded frame, panelled leaves, knobs, keyholes and a keypad.</summary>
internal static class DoorKit
{
    /// <summary>The architrave around a doorway of <paramref name="width"/> x <paramref name="height"/> standing on <paramref name="bottom"/>.</summary>
    public static void Frame(Pen pen, float cx, float bottom, float width, float height, Vector4 wood)
    {
        // The surround adds 22 px at the sides and top but none at the bottom, where it meets the
        // floor. A 200 x 400 doorway gives a shape of 244 x 422.
        var outer = RoundedRect(cx - width / 2 - 22, bottom - height - 22, width + 44, height + 22, 4);
        pen.Shadow(outer, 4, 14, 0.5f);
        pen.Fill(outer, UiPainter.Vertical(StoryPalette.Tone(wood, 1.2f), wood, bottom - height, bottom));
        pen.InnerEdge(outer, UiPalette.White, 3, 0.15f, -2);
        pen.Fill(RoundedRect(cx - width / 2 - 30, bottom - height - 34, width + 60, 16, 3), StoryPalette.Tone(wood, 1.3f));
    }

    /// <summary>A single panelled leaf with a brass knob; a fanlight puts a lit half-round pane above it.</summary>
    public static void PanelDoor(Pen pen, float cx, float bottom, float width, float height, Vector4 wood, bool fanlight = false)
    {
        var top = bottom - height;
        var leaf = RoundedRect(cx - width / 2, top, width, height, 3);
        pen.Fill(leaf, UiPainter.Vertical(StoryPalette.Tone(wood, 1.1f), StoryPalette.Tone(wood, 0.8f), top, bottom));
        var panelTop = top + 24f;
        if (fanlight)
        {
            // The rectangle keeps the part of the circle above its centre line, at most 60 px
            // high. The radius is width / 2 - 22, so a door wider than 164 gets an arch with a
            // flat top.
            var fan = Intersect(Circle(cx, top + 70, width / 2 - 22), RoundedRect(cx - width, top + 10, width * 2, 60, 0));
            pen.Fill(fan, UiPainter.Vertical(UiPainter.Hex("#F0C878"), UiPainter.Hex("#B8804A"), top + 10, top + 70));
            for (var i = 1; i < 4; i++)
            {
                var a = MathF.PI * i / 4f;
                pen.Fill(Intersect(Capsule(cx, top + 70, cx - MathF.Cos(a) * width, top + 70 - MathF.Sin(a) * width, 2.5f), fan), wood);
            }
            panelTop = top + 90f;
        }
        var inner = width - 48;
        // Splits the height below panelTop, with 20 px between the panels and 30 px under the
        // lower one. For a height of 400 without a fanlight, upper is 376 * 0.45 = 169.2; the
        // panels are 149.2 and 176.8 high and end at top + 370. The width must exceed 48.
        var upper = (height - (panelTop - top)) * 0.45f;
        Panel(pen, cx - inner / 2, panelTop, inner, upper - 20);
        Panel(pen, cx - inner / 2, panelTop + upper, inner, bottom - 30 - panelTop - upper);
        Knob(pen, cx + width / 2 - 28, top + height * 0.54f);
        pen.InnerEdge(leaf, UiPalette.Black, 8, 0.35f, 3);
    }

    /// <summary>A tall pair of carved leaves meeting in the middle, with a keyhole plate.</summary>
    public static void DoubleDoor(Pen pen, float cx, float bottom, float width, float height, Vector4 wood)
    {
        var top = bottom - height;
        foreach (var side in new[] { -1f, 1f })
        {
            // Both leaves stop 2 px short of the centre, and what was painted before shows through
            // this 4 px seam.
            var left = side < 0 ? cx - width / 2 : cx + 2;
            var leaf = RoundedRect(left, top, width / 2 - 2, height, 3);
            pen.Fill(leaf, UiPainter.Vertical(StoryPalette.Tone(wood, 1.12f), StoryPalette.Tone(wood, 0.78f), top, bottom));
            var inset = width / 2 - 40;
            Panel(pen, left + 18, top + 22, inset, height * 0.22f);
            Panel(pen, left + 18, top + 40 + height * 0.22f, inset, height * 0.4f);
            // The shares 0.22, 0.4 and 0.38 add up to the full height, and the 88 pays for margins
            // and gaps. A height of 400 puts the panels at 22 to 110, 128 to 288 and 306 to 370;
            // below about 232 this last one would have no height left.
            Panel(pen, left + 18, top + 58 + height * 0.62f, inset, height * 0.38f - 88);
            var rosette = Circle(left + 18 + inset / 2, top + 22 + height * 0.11f, inset * 0.22f);
            pen.Fill(Outline(rosette, 3), StoryPalette.Tone(wood, 1.35f) with { W = 0.6f });
            pen.InnerEdge(leaf, UiPalette.Black, 8, 0.35f, 3);
        }
        // The plate bridges the seam, so it has to be drawn after both leaves.
        var plate = RoundedRect(cx - 13, top + height * 0.5f, 26, 64, 8);
        pen.Fill(plate, UiPainter.ByDepth(plate, d => UiArt.BrassBevel(d, 5)));
        pen.Fill(Union(Circle(cx, top + height * 0.5f + 24, 5), Polygon(new(cx - 3, top + height * 0.5f + 26), new(cx + 3, top + height * 0.5f + 26), new(cx + 5, top + height * 0.5f + 44), new(cx - 5, top + height * 0.5f + 44))), UiPalette.Black);
        foreach (var side in new[] { -1f, 1f })
        {
            Knob(pen, cx + side * 24, top + height * 0.5f + 90);
        }
    }

    /// <summary>A raised panel with a bevel catching the light at its top.</summary>
    public static void Panel(Pen pen, float x, float y, float width, float height)
    {
        var panel = RoundedRect(x, y, width, height, 4);
        // Only translucent black and white are used, so the wood below keeps its colour and must
        // already be painted.
        pen.Fill(panel, UiPalette.Black with { W = 0.12f });
        pen.InnerEdge(panel, UiPalette.Black, 6, 0.45f, 3);
        pen.InnerEdge(panel, UiPalette.White, 3, 0.14f, -2);
    }

    public static void Knob(Pen pen, float x, float y)
    {
        pen.Shadow(Circle(x, y, 10), 3, 6, 0.5f);
        pen.Fill(Circle(x, y, 10), UiPainter.ByDepth(Circle(x, y, 10), d => UiArt.BrassBevel(d, 10)));
        pen.Fill(Circle(x - 3, y - 3, 3), StoryPalette.BrassLight);
    }

    /// <summary>A small brass keypad plate with a lit display and a grid of keys.</summary>
    public static void Keypad(Pen pen, float x, float y)
    {
        var plate = RoundedRect(x - 26, y - 40, 52, 80, 8);
        pen.Shadow(plate, 3, 6, 0.5f);
        pen.Fill(plate, UiPainter.ByDepth(plate, d => UiArt.BrassBevel(d, 6)));
        pen.Fill(RoundedRect(x - 17, y - 31, 34, 12, 3), UiPainter.Hex("#1E3A2C"));
        pen.Fill(RoundedRect(x - 14, y - 28, 20, 6, 2), UiPainter.Hex("#7FE0A0", 0.8f));
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Keys are 8 px wide at steps of 12 and 11, and the last row ends at y + 31,
                // inside the plate's edge at y + 40.
                pen.Fill(Circle(x - 12 + column * 12, y - 6 + row * 11, 4), StoryPalette.Tone(StoryPalette.BrassDark, 0.8f));
            }
        }
    }
}
