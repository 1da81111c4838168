/*
 * Paints the clothed upper body of a portrait from back to front, so each fill covers what earlier
 * ones left. The shoulder shape is built first and then reused to clip the bib, straps and satchel
 * strap. Null colours in the look leave out the scarf, bow tie or pearls, and the hair style
 * decides some garments too.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The shoulders of a portrait in the character's clothes: coat and collar, scarf, bow tie, hood or straps.</summary>
internal static class PortraitBody
{
    private static readonly Vector4 Line = UiPainter.Hex("#1A1216", 0.92f);

    public static void Draw(Pen pen, CharacterLook look, Gesture hands)
    {
        // Widening by 30 on both sides keeps the body centred on x 256: the bar goes from x 96 and
        // width 320 to x 66 and width 380.
        var wide = hands == Gesture.FistsOnHips ? 30f : 0f;
        var shoulders = Union(Ellipse(256, 520, 196 + wide, 130), RoundedRect(96 - wide, 470, 320 + wide * 2, 60, 20));
        var coat = UiPainter.Vertical(StoryPalette.Tone(look.Coat, 1.12f), StoryPalette.Tone(look.Coat, 0.78f), 390, 512);
        if (look.Style == HairStyle.Pigtails)
        {
            // Painted before the shoulders, which then hide the lower part of this ellipse and
            // leave a hood behind the neck.
            pen.Fill(Grow(Ellipse(200, 400, 110, 46), 3), Line);
            pen.Fill(Ellipse(200, 400, 110, 46), StoryPalette.Tone(look.Coat, 0.85f));
        }
        pen.Fill(Grow(shoulders, 3), Line);
        pen.Fill(shoulders, coat);
        pen.InnerEdge(shoulders, UiPalette.White, 5, 0.12f, -2);
        var shirt = Polygon(new(210, 392), new(310, 392), new(262, 512));
        pen.Fill(shirt, look.Shirt);
        pen.Fill(Polygon(new(200, 392), new(256, 420), new(238, 470), new(180, 420)), StoryPalette.Tone(look.Coat, 0.8f));
        pen.Fill(Polygon(new(322, 392), new(262, 420), new(284, 470), new(340, 420)), StoryPalette.Tone(look.Coat, 0.8f));
        if (look.Style == HairStyle.Pigtails)
        {
            // Clipping to the shoulders keeps the bib, which runs down to y 540, inside the coat's
            // outline.
            pen.Fill(Intersect(shoulders, RoundedRect(196, 440, 132, 100, 16)), look.Trousers);
            foreach (var x in new[] { 196f, 314f })
            {
                pen.Fill(Intersect(shoulders, RoundedRect(x, 400, 18, 60, 6)), look.Trousers);
                pen.Fill(Circle(x + 9, 452, 7), StoryPalette.Brass);
            }
        }
        if (look.BowTie is { } bow)
        {
            var tie = Union(Polygon(new(260, 412), new(226, 394), new(226, 430)), Polygon(new(260, 412), new(294, 394), new(294, 430)), Circle(260, 412, 9));
            pen.Fill(Grow(tie, 2), Line);
            pen.Fill(tie, UiPainter.Vertical(StoryPalette.Tone(bow, 1.2f), StoryPalette.Tone(bow, 0.8f), 394, 430));
        }
        if (look.Scarf is { } scarf)
        {
            // Only a look with a satchel gets the hanging scarf end, from y 390 to 500.
            var wrap = Union(RoundedRect(196, 372, 136, 44, 20), look.Satchel ? RoundedRect(288, 390, 40, 110, 14) : RoundedRect(0, 0, 0, 0, 0));
            pen.Fill(Grow(wrap, 2.5f), Line);
            pen.Fill(wrap, UiPainter.Vertical(StoryPalette.Tone(scarf, 1.15f), StoryPalette.Tone(scarf, 0.78f), 372, 500));
            pen.Fill(Intersect(wrap, Repeat(RoundedRect(0, 0, 512, 4, 0), 512, 14)), StoryPalette.Tone(scarf, 0.72f) with { W = 0.6f });
        }
        if (look.Satchel)
        {
            pen.Fill(Intersect(shoulders, Capsule(150, 420, 330, 540, 9)), UiPainter.Hex("#6B4A2E"));
        }
        if (look.Accent is { } pearls && look.Style == HairStyle.Long)
        {
            for (var i = 0; i < 9; i++)
            {
                // Nine pearls run from 0.15π to 0.85π; y grows downwards, so the string sags, with
                // the middle one (i = 4) at (260, 424).
                var a = MathF.PI * (0.15f + 0.7f * i / 8f);
                pen.Fill(Circle(260 + MathF.Cos(a) * 52, 384 + MathF.Sin(a) * 40, 6), pearls);
            }
        }
    }
}
