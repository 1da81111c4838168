/*
 * Supplies a portrait's hair in layers, because the head has to be painted between them. Back and
 * Front only build shapes and leave the filling to the caller, while Extras paints directly with
 * the pen. All coordinates are absolute, so the ornaments in Extras line up with the shapes from
 * Back only as long as both keep their numbers.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The hair of a portrait: what lies behind the head, what frames the face, and the pins, ribbons and pencils in it.</summary>
internal static class PortraitHair
{
    /// <summary>
    /// Null means the style has nothing behind the head, as with Crown and Short, so the caller
    /// must check before filling.
    /// </summary>
    public static Func<Vector2, float>? Back(CharacterLook look) => look.Style switch
    {
        HairStyle.Bun => Union(Circle(128, 180, 70), Circle(96, 150, 50)),
        HairStyle.Pigtails => Union(Ellipse(100, 300, 40, 62), Ellipse(418, 300, 36, 58)),
        HairStyle.Long => RoundedRect(104, 140, 312, 330, 110),
        HairStyle.Messy => Circle(240, 200, 158),
        _ => null,
    };

    /// <summary>
    /// The loose flag matters for the Bun style alone, where it adds two stray strands; the other
    /// styles ignore it.
    /// </summary>
    public static Func<Vector2, float> Front(CharacterLook look, bool loose)
    {
        // The ellipse starts at y 46 and the rectangle cuts it at y 172, so polygon points below
        // that only set the slope of the hairline.
        var cap = Intersect(Ellipse(252, 196, 156, 150), RoundedRect(0, 0, 512, 172, 0));
        switch (look.Style)
        {
            case HairStyle.Messy:
                // Uses its own ellipse instead of the cap, so the left lock can run below y 172
                // and thins out near y 250. The four triangles poke out past the ellipse as tufts.
                return Union(Intersect(Ellipse(250, 200, 160, 156), Polygon(new(80, 0), new(440, 0), new(430, 190), new(380, 150), new(330, 178),
                        new(290, 140), new(250, 176), new(200, 138), new(160, 180), new(130, 150), new(96, 260), new(60, 260))),
                    Polygon(new(200, 60), new(230, 10), new(250, 64)), Polygon(new(300, 60), new(350, 20), new(340, 80)),
                    Polygon(new(120, 110), new(80, 70), new(150, 80)), Polygon(new(380, 110), new(430, 90), new(400, 150)));
            case HairStyle.Crown:
                // No cap here, just hair at the two sides, which leaves the top of the head bare.
                return Union(Ellipse(122, 218, 34, 62), Ellipse(392, 212, 22, 50));
            case HairStyle.Bun:
                var bun = Union(Intersect(cap, Polygon(new(80, 0), new(440, 0), new(420, 190), new(300, 112), new(200, 130), new(100, 230))),
                    Ellipse(110, 220, 26, 70));
                return loose ? Union(bun, Arc(150, 300, 60, 160, 230, 4), Arc(392, 260, 60, -40, 20, 3.5f)) : bun;
            case HairStyle.Pigtails:
                return Union(Intersect(cap, Polygon(new(80, 0), new(440, 0), new(430, 200), new(380, 150), new(330, 160), new(290, 130),
                    new(240, 160), new(200, 130), new(150, 170), new(100, 250))), Ellipse(112, 230, 26, 60), Ellipse(400, 226, 20, 50));
            case HairStyle.Long:
                return Union(Intersect(cap, Polygon(new(80, 0), new(440, 0), new(430, 210), new(330, 120), new(220, 110), new(90, 250))),
                    Ellipse(116, 270, 30, 110), Ellipse(398, 260, 24, 100));
            default:
                return Union(Intersect(cap, Polygon(new(80, 0), new(440, 0), new(420, 140), new(320, 110), new(200, 116), new(110, 220))),
                    Ellipse(118, 220, 24, 56), Ellipse(398, 210, 18, 44));
        }
    }

    public static void Extras(Pen pen, CharacterLook look)
    {
        if (look.Style == HairStyle.Bun && look.Accent is { } jade)
        {
            // The pin ends at (120, 168), inside the bun circle around (128, 180) from Back, while
            // its knob at (44, 120) stays outside.
            pen.Fill(Capsule(44, 120, 120, 168, 6), UiPainter.Vertical(StoryPalette.Tone(jade, 1.3f), StoryPalette.Tone(jade, 0.8f), 120, 168));
            pen.Fill(Circle(44, 120, 13), StoryPalette.Tone(jade, 1.15f));
            pen.Fill(Circle(40, 116, 4), UiPalette.White with { W = 0.6f });
        }
        if (look.Style == HairStyle.Pigtails && look.Accent is { } ribbon)
        {
            // The knots sit just below the tops of the pigtails in Back, which lie at y 238 and
            // 242.
            foreach (var (x, y) in new[] { (104f, 246f), (414f, 246f) })
            {
                var bow = Union(Polygon(new(x, y), new(x - 34, y - 24), new(x - 30, y + 22)), Polygon(new(x, y), new(x + 34, y - 24), new(x + 30, y + 22)), Circle(x, y, 9));
                pen.Fill(Grow(bow, 2), UiPainter.Hex("#1A1216", 0.9f));
                pen.Fill(bow, UiPainter.Vertical(StoryPalette.Tone(ribbon, 1.2f), StoryPalette.Tone(ribbon, 0.8f), y - 24, y + 22));
            }
        }
        if (look.Pencil)
        {
            var pencil = Capsule(70, 200, 190, 120, 8);
            pen.Fill(Grow(pencil, 2), UiPainter.Hex("#1A1216", 0.9f));
            pen.Fill(pencil, UiPainter.Hex("#F0B43A"));
            pen.Fill(Circle(190, 120, 7), UiPainter.Hex("#E8A0A0"));
            // The tip's base runs from y 192 to 208, matching the pencil's radius of 8 around its
            // end at y 200.
            pen.Fill(Polygon(new(70, 192), new(70, 208), new(56, 210)), UiPainter.Hex("#3A2A22"));
        }
    }
}
