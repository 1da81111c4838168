/*
 * Builds a portrait from filled shapes in fixed 512-unit coordinates. Write opens a canvas and
 * hands its pen to Draw, which paints the body, then the head through a tilted pen, then the
 * hands; FaceSprites also calls Draw with a scaled pen for icons. DrawHead works from back hair to
 * glasses and calls Eyes, Brows and Mouth on the way. Later shapes cover earlier ones, so the
 * order of the calls is the layering. The far eye, cheek and lens are smaller than the near ones,
 * which makes the face look turned.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// A head-and-shoulders portrait on a 512 x 512 canvas, turned a little to the right: the clothes of the character,
/// the head with its hair, and the eyes, brows, mouth and hands of one expression.
/// </summary>
internal static class PortraitArt
{
    public const int Size = 512;

    private static readonly Vector4 Line = UiPainter.Hex("#1A1216", 0.92f);
    private static readonly Vector4 Eye = UiPainter.Hex("#221820");
    private static readonly Vector4 MouthDark = UiPainter.Hex("#6A2430");
    private static readonly Vector4 Tongue = UiPainter.Hex("#E07A80");
    private static readonly Vector4 Lip = UiPainter.Hex("#A4484C");
    private static readonly Vector4 Water = UiPainter.Hex("#9CCBEF", 0.85f);

    public static void Write(string path, CharacterLook look, Expression face) => UiPainter.Write(path, Size, Size, pen => Draw(pen, look, face));

    public static void Draw(Pen pen, CharacterLook look, Expression face)
    {
        PortraitBody.Draw(pen, look, face.Hands);
        // Only the head tilts, around a point inside the neck, which spans y 300 to 404; body and
        // hands keep the untilted pen.
        var head = pen.Turned(new Vector2(256, 380), face.Tilt);
        DrawHead(head, look, face);
        // Drawn last, so that a hand raised to the chin or mouth lies over the face.
        PortraitHands.Draw(pen, look, face.Hands);
    }

    private static void DrawHead(Pen pen, CharacterLook look, Expression face)
    {
        var hair = StoryPalette.Tone(look.Hair, 1f);
        var hairBrush = UiPainter.Vertical(StoryPalette.Tone(hair, 1.3f), StoryPalette.Tone(hair, 0.8f), 60, 400);
        var back = PortraitHair.Back(look);
        if (back is not null)
        {
            // An outline is the same shape grown and filled first; the fill on top leaves a 3-unit
            // rim. Back hair is optional and goes in before the neck and skull, which have to
            // cover it.
            pen.Fill(Grow(back, 3), Line);
            pen.Fill(back, hairBrush);
        }
        var neck = RoundedRect(222, 300, 76, 104, 30);
        pen.Fill(neck, UiPainter.Vertical(StoryPalette.Tone(look.Skin, 0.78f), StoryPalette.Tone(look.Skin, 0.9f), 300, 404));
        var skull = Union(Ellipse(256, 222, 142, 146), Ellipse(274, 286, 104, 78));
        var ear = Ellipse(122, 250, 24, 34);
        // Outlining skull and ear as one shape avoids a line where they meet.
        pen.Fill(Grow(Union(skull, ear), 3), Line);
        pen.Fill(ear, StoryPalette.Tone(look.Skin, 0.92f));
        pen.Fill(Ellipse(124, 252, 10, 18), StoryPalette.Tone(look.Skin, 0.75f));
        pen.Fill(skull, UiPainter.Vertical(StoryPalette.Tone(look.Skin, 1.05f), StoryPalette.Tone(look.Skin, 0.95f), 80, 370));
        pen.Glow(Intersect(skull, Ellipse(160, 260, 80, 150)), StoryPalette.Tone(look.Skin, 0.7f) with { W = 0.35f }, 60);
        // Cheeks get some pink even without a blush; a blush strengthens it and adds the short
        // strokes below.
        var blush = face.Blush ? 0.55f : 0.3f;
        foreach (var (x, w) in new[] { (200f, 34f), (342f, 28f) })
        {
            pen.Glow(Ellipse(x, 292, w, 18), UiPainter.Hex("#EE8A84", blush), 16);
        }
        if (face.Blush)
        {
            foreach (var x in new[] { 188f, 200f, 212f, 332f, 344f })
            {
                pen.Fill(Capsule(x, 296, x + 6, 286, 1.6f), UiPainter.Hex("#D06A66", 0.7f));
            }
        }
        Eyes(pen, face);
        Brows(pen, look, face.Brows);
        pen.Fill(Arc(288, 272, 12, 40, 140, 2.5f), StoryPalette.Tone(look.Skin, 0.6f));
        if (look.Moustache)
        {
            // Wide eyes pull the moustache up by 8, since y grows downwards.
            var lift = face.Eyes == EyeShape.Wide ? -8f : 0f;
            var moustache = Union(Ellipse(258, 306 + lift, 34, 12), Ellipse(306, 304 + lift, 30, 11));
            pen.Fill(Grow(moustache, 2), Line);
            pen.Fill(moustache, UiPainter.Vertical(StoryPalette.Tone(look.Hair, 1.1f), StoryPalette.Tone(look.Hair, 0.8f), 292, 318));
        }
        // An unlifted moustache reaches down to y 318, while an open mouth would start at 312; the
        // drop of 8 moves that mouth to 320.
        Mouth(pen, face.Mouth, look.Moustache ? 8f : 0f);
        if (face.Tear)
        {
            var tear = Union(Circle(214, 300, 9), Polygon(new(207, 297), new(221, 297), new(214, 278)));
            pen.Fill(tear, Water);
            pen.Fill(Circle(211, 298, 3), UiPalette.White with { W = 0.8f });
        }
        // Front hair follows the face, so it lies over brows and tear where they meet; the glasses
        // in turn go over the hair.
        var front = PortraitHair.Front(look, face.Loose);
        pen.Fill(Grow(front, 2.5f), Line);
        pen.Fill(front, hairBrush);
        pen.Fill(Intersect(front, Arc(250, 210, 130, 220, 290, 5)), UiPalette.White with { W = 0.14f });
        PortraitHair.Extras(pen, look);
        if (look.Glasses)
        {
            Glasses(pen, face.Slipped);
        }
    }

    private static void Eyes(Pen pen, Expression face)
    {
        // The second number narrows the far eye to 0.86 of the near one; the heights of the
        // ellipses are left alone.
        foreach (var (x, k) in new[] { (212f, 1f), (324f, 0.86f) })
        {
            const float y = 236f;
            switch (face.Eyes)
            {
                case EyeShape.Wide:
                    var white = Ellipse(x, y, 24 * k, 28);
                    pen.Fill(Grow(white, 2.5f), Line);
                    pen.Fill(white, UiPalette.White);
                    pen.Fill(Circle(x + 2, y + 2, 11 * k), Eye);
                    pen.Fill(Circle(x + 5, y - 3, 4), UiPalette.White);
                    break;
                case EyeShape.Happy:
                    pen.Fill(Arc(x, y + 10, 17 * k, 200, 340, 4.5f), Eye);
                    break;
                case EyeShape.Down:
                    // The eye keeps only the part below y 238, and the stroke drawn along that
                    // edge is the lid.
                    pen.Fill(Intersect(Ellipse(x, y + 4, 16 * k, 20), RoundedRect(x - 40, y + 2, 80, 40, 0)), Eye);
                    pen.Fill(Capsule(x - 18 * k, y + 2, x + 18 * k, y + 2, 3.5f), Eye);
                    break;
                default:
                    // Open, Aside, Up and Wet share this case. The shift moves the eye and its
                    // highlights together, so Aside puts the near eye at 212 - 7 = 205.
                    var shift = face.Eyes switch { EyeShape.Aside => new Vector2(-7, 0), EyeShape.Up => new Vector2(3, -7), _ => Vector2.Zero };
                    var eye = Ellipse(x + shift.X, y + shift.Y, 15 * k, 21);
                    pen.Fill(eye, Eye);
                    var shine = face.Eyes == EyeShape.Wet ? 7f : 5f;
                    pen.Fill(Circle(x + shift.X + 5 * k, y + shift.Y - 8, shine), UiPalette.White);
                    pen.Fill(Circle(x + shift.X - 5 * k, y + shift.Y + 8, shine * 0.45f), UiPalette.White with { W = 0.8f });
                    if (face.Eyes == EyeShape.Wet)
                    {
                        pen.Fill(Arc(x, y - 2, 20 * k, 30, 150, 3f), Water);
                    }
                    break;
            }
        }
    }

    private static void Brows(Pen pen, CharacterLook look, BrowShape brows)
    {
        var colour = StoryPalette.Tone(look.Hair, look.Style is HairStyle.Crown or HairStyle.Short ? 0.8f : 1f);
        var thickness = look.Style == HairStyle.Crown ? 6f : 4.5f;
        // The sign mirrors the slant, as the inner end is on the right of the near brow and on the
        // left of the far one. Sad runs from y 198 at the outer end to 182 at the inner on both
        // sides; Firm runs from 186 down to 198.
        foreach (var (x, inner) in new[] { (212f, 1f), (324f, -1f) })
        {
            const float y = 190f;
            var brow = brows switch
            {
                BrowShape.Raised => Arc(x, y + 8, 26, 215, 325, thickness),
                BrowShape.Knit => Capsule(x - 20, y + 4 * inner, x + 20, y - 8 * inner, thickness),
                BrowShape.Sad => Capsule(x - 20, y + 8 * inner, x + 20, y - 8 * inner, thickness),
                BrowShape.Firm => Capsule(x - 20, y + 2 - 6 * inner, x + 20, y + 2 + 6 * inner, thickness),
                _ => Capsule(x - 20, y + 2, x + 20, y, thickness),
            };
            pen.Fill(brow, colour);
        }
    }

    private static void Mouth(Pen pen, MouthShape mouth, float drop)
    {
        const float x = 276f;
        var y = 330f + drop;
        switch (mouth)
        {
            case MouthShape.Smile:
                // The circle is cut off above y - 12, which gives the mouth its flat upper edge.
                // Here and in the other open mouths, whatever lies inside is intersected with the
                // opening so that it cannot spill over the lip.
                var open = Intersect(Circle(x, y - 14, 30), RoundedRect(x - 40, y - 12, 80, 60, 0));
                pen.Fill(Grow(open, 2), Lip);
                pen.Fill(open, MouthDark);
                pen.Fill(Intersect(open, Circle(x, y + 22, 16)), Tongue);
                break;
            case MouthShape.Grin:
                var grin = Intersect(Ellipse(x, y - 12, 44, 38), RoundedRect(x - 50, y - 12, 100, 60, 0));
                pen.Fill(Grow(grin, 2), Lip);
                pen.Fill(grin, MouthDark);
                pen.Fill(Intersect(grin, RoundedRect(x - 50, y - 12, 100, 11, 0)), UiPalette.White);
                pen.Fill(Intersect(grin, Circle(x, y + 26, 20)), Tongue);
                break;
            case MouthShape.Open:
                // Switch sections share one scope, so open, grin and o need different names.
                var o = Ellipse(x, y + 2, 15, 20);
                pen.Fill(Grow(o, 2), Lip);
                pen.Fill(o, MouthDark);
                pen.Fill(Intersect(o, Circle(x, y + 18, 10)), Tongue);
                break;
            case MouthShape.Firm:
                pen.Fill(Union(Capsule(x - 22, y + 2, x + 22, y, 3.5f), Capsule(x + 22, y, x + 26, y + 5, 3f)), Lip);
                break;
            case MouthShape.Neutral:
                pen.Fill(Capsule(x - 12, y, x + 12, y, 3.2f), Lip);
                break;
            case MouthShape.Pout:
                pen.Fill(Arc(x, y + 16, 16, 215, 325, 3.5f), Lip);
                break;
            default:
                pen.Fill(Arc(x, y - 18, 24, 35, 145, 4f), Lip);
                break;
        }
    }

    private static void Glasses(Pen pen, bool slipped)
    {
        // Slipped glasses are turned by 7 degrees about their middle and moved 16 units down; rims
        // and glint both use this pen, so they move together.
        var glasses = slipped ? pen.Turned(new Vector2(268, 244), 7).Inner(new Vector2(0, 16), 1f) : pen;
        var rims = Union(Outline(Circle(212, 240, 38), 6), Outline(Circle(326, 240, 33), 6),
            Arc(269, 246, 20, 200, 340, 3.5f), Capsule(174, 236, 128, 226, 3.5f));
        glasses.Fill(rims, UiPainter.Hex("#3A2A22"));
        glasses.Fill(Intersect(Circle(212, 240, 35), Polygon(new(180, 210), new(206, 206), new(184, 250))), UiPalette.White with { W = 0.3f });
    }
}
