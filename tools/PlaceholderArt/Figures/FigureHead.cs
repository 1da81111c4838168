/*
 * Draws the side-view head around a centre point, with every measure a multiple of the look's head
 * radius, so it scales freely. HairShape is shared: FigureArt adds it to the silhouette and Draw
 * fills it, which keeps outline and hair in step. Draw layers hair that hangs behind, then neck,
 * face and features, then the hair in front, and Extras puts glasses and ornaments on top.
 * Features sit right of the centre to turn the face that way.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>A figure's head turned three quarters to the right: dot eyes, a small nose and mouth, an ear, and the character's hair.</summary>
internal static class FigureHead
{
    private static readonly Vector4 Eye = UiPainter.Hex("#221820");
    private static readonly Vector4 Blush = UiPainter.Hex("#E88A80", 0.35f);

    /// <summary>The hair's outline, for the figure's silhouette.</summary>
    public static Func<Vector2, float> HairShape(CharacterLook look, Vector2 head)
    {
        // The main circle is shifted slightly up and to the left, away from the face. Crown has no
        // such circle, only an ellipse at the back of the head, so the scalp stays bare.
        var r = look.HeadRadius;
        return look.Style switch
        {
            HairStyle.Messy => Union(Circle(head.X - r * 0.12f, head.Y - r * 0.12f, r * 1.02f), Tufts(head, r)),
            HairStyle.Crown => Union(Ellipse(head.X - r * 0.55f, head.Y + r * 0.05f, r * 0.5f, r * 0.55f)),
            HairStyle.Bun => Union(Circle(head.X - r * 0.1f, head.Y - r * 0.1f, r * 1.0f), Circle(head.X - r * 0.95f, head.Y + r * 0.5f, r * 0.42f)),
            HairStyle.Pigtails => Union(Circle(head.X - r * 0.1f, head.Y - r * 0.12f, r * 1.02f), Ellipse(head.X - r * 1.05f, head.Y + r * 0.55f, r * 0.28f, r * 0.42f)),
            HairStyle.Long => Union(Circle(head.X - r * 0.1f, head.Y - r * 0.1f, r * 1.02f), RoundedRect(head.X - r * 1.05f, head.Y - r * 0.2f, r * 1.1f, r * 1.6f, r * 0.4f)),
            _ => Circle(head.X - r * 0.1f, head.Y - r * 0.15f, r * 0.98f),
        };
    }

    public static void Draw(Pen pen, CharacterLook look, Vector2 head)
    {
        var r = look.HeadRadius;
        var hair = HairShape(look, head);
        // These styles have a knot, a pigtail or a long fall that must pass behind neck and face,
        // so their whole shape is painted first. The others are painted once, after the face.
        var behind = look.Style is HairStyle.Bun or HairStyle.Pigtails or HairStyle.Long;
        if (behind)
        {
            pen.Fill(hair, UiPainter.Vertical(StoryPalette.Tone(look.Hair, 1.25f), StoryPalette.Tone(look.Hair, 0.8f), head.Y - r, head.Y + r));
        }
        var neck = RoundedRect(head.X - r * 0.3f, head.Y + r * 0.6f, r * 0.55f, r * 0.6f, r * 0.2f);
        pen.Fill(neck, StoryPalette.Tone(look.Skin, 0.85f));
        var face = Circle(head.X, head.Y, r);
        pen.Fill(face, UiPainter.Vertical(StoryPalette.Tone(look.Skin, 1.04f), StoryPalette.Tone(look.Skin, 0.94f), head.Y - r, head.Y + r));
        // The nose reaches to about 1.09 radii from the centre, just beyond the face circle, so it
        // shows in profile.
        pen.Fill(Ellipse(head.X + r * 0.96f, head.Y + r * 0.14f, r * 0.13f, r * 0.12f), look.Skin);
        pen.InnerEdge(face, StoryPalette.Tone(look.Skin, 0.6f), r * 0.25f, 0.35f, r * 0.06f);
        pen.Fill(Ellipse(head.X - r * 0.2f, head.Y + r * 0.12f, r * 0.16f, r * 0.22f), StoryPalette.Tone(look.Skin, 0.9f));
        pen.Fill(Ellipse(head.X + r * 0.52f, head.Y + r * 0.42f, r * 0.16f, r * 0.1f), Blush);
        foreach (var x in new[] { 0.32f, 0.74f })
        {
            pen.Fill(Ellipse(head.X + r * x, head.Y + r * 0.02f, r * 0.075f, r * 0.11f), Eye);
            pen.Fill(Circle(head.X + r * x + r * 0.025f, head.Y - r * 0.03f, r * 0.028f), UiPalette.White);
        }
        pen.Fill(Capsule(head.X + r * 0.46f, head.Y + r * 0.52f, head.X + r * 0.68f, head.Y + r * 0.5f, r * 0.035f), UiPainter.Hex("#9A4A48"));
        if (look.Moustache)
        {
            pen.Fill(Union(Ellipse(head.X + r * 0.6f, head.Y + r * 0.38f, r * 0.26f, r * 0.09f)), look.Hair);
        }
        if (!behind)
        {
            // Without the cut the hair circle would cover the face that has just been painted.
            pen.Fill(Intersect(hair, HairCut(look, head)), UiPainter.Vertical(StoryPalette.Tone(look.Hair, 1.25f), StoryPalette.Tone(look.Hair, 0.8f), head.Y - r, head.Y + r));
        }
        else
        {
            // Uses a plain circle instead of the full hair shape, so the knot or pigtail painted
            // earlier keeps its gradient and only the top of the head is filled again.
            pen.Fill(Intersect(Circle(head.X - r * 0.1f, head.Y - r * 0.1f, r * 1.02f), HairCut(look, head)), StoryPalette.Tone(look.Hair, 1.1f));
        }
        Extras(pen, look, head);
    }

    /// <summary>The part of the hair in front of the face: everything above the brow line and behind the ear.</summary>
    private static Func<Vector2, float> HairCut(CharacterLook look, Vector2 head)
    {
        var r = look.HeadRadius;
        // Runs along the brow, then turns down near the head's centre line and keeps everything to
        // the left. The outer corners lie two radii away, so tufts beyond the head are not cut
        // off.
        var brow = Polygon(new(head.X - r * 2, head.Y - r * 2), new(head.X + r * 2, head.Y - r * 2), new(head.X + r * 2, head.Y - r * 0.38f),
            new(head.X + r * 0.5f, head.Y - r * 0.22f), new(head.X + r * 0.05f, head.Y - r * 0.05f), new(head.X - r * 0.05f, head.Y + r * 0.75f), new(head.X - r * 2, head.Y + r * 2));
        // Moving the cut back and down keeps the Crown hair further from the face; its front edge
        // then starts at about -0.3 radii instead of 0.05.
        return look.Style == HairStyle.Crown ? Move(brow, -r * 0.35f, r * 0.2f) : brow;
    }

    /// <summary>
    /// Four triangles based in the main hair circle with tips outside its 1.02 radii, which breaks
    /// up the round outline.
    /// </summary>
    private static Func<Vector2, float> Tufts(Vector2 head, float r) => Union(
        Polygon(new(head.X - r * 0.2f, head.Y - r * 0.9f), new(head.X + r * 0.1f, head.Y - r * 1.35f), new(head.X + r * 0.3f, head.Y - r * 0.85f)),
        Polygon(new(head.X - r * 0.7f, head.Y - r * 0.6f), new(head.X - r * 0.9f, head.Y - r * 1.2f), new(head.X - r * 0.2f, head.Y - r * 0.95f)),
        Polygon(new(head.X + r * 0.3f, head.Y - r * 0.8f), new(head.X + r * 0.95f, head.Y - r * 0.85f), new(head.X + r * 0.7f, head.Y - r * 0.4f)),
        Polygon(new(head.X - r * 1.0f, head.Y - r * 0.1f), new(head.X - r * 1.3f, head.Y + r * 0.1f), new(head.X - r * 0.9f, head.Y + r * 0.5f)));

    private static void Extras(Pen pen, CharacterLook look, Vector2 head)
    {
        var r = look.HeadRadius;
        if (look.Glasses)
        {
            // The lenses are centred on or next to the eyes at 0.32 and 0.74, the front one
            // smaller because the head is turned. The two capsules are the bridge and the arm
            // leading back.
            var rims = Union(Outline(Circle(head.X + r * 0.32f, head.Y + r * 0.03f, r * 0.2f), r * 0.05f),
                Outline(Circle(head.X + r * 0.76f, head.Y + r * 0.03f, r * 0.17f), r * 0.05f),
                Capsule(head.X + r * 0.5f, head.Y, head.X + r * 0.6f, head.Y, r * 0.025f),
                Capsule(head.X + r * 0.12f, head.Y, head.X - r * 0.2f, head.Y - r * 0.02f, r * 0.025f));
            pen.Fill(rims, UiPainter.Hex("#3A2A22"));
            pen.Fill(Circle(head.X + r * 0.26f, head.Y - r * 0.05f, r * 0.05f), UiPalette.White with { W = 0.5f });
        }
        if (look.Style == HairStyle.Bun && look.Accent is { } jade)
        {
            // Runs from outside the knot, where the bead sits, to a point inside the circle that
            // HairShape places at the back of the head.
            pen.Fill(Capsule(head.X - r * 1.38f, head.Y + r * 0.28f, head.X - r * 0.78f, head.Y + r * 0.62f, r * 0.06f), jade);
            pen.Fill(Circle(head.X - r * 1.35f, head.Y + r * 0.25f, r * 0.1f), StoryPalette.Tone(jade, 1.2f));
        }
        if (look.Style == HairStyle.Pigtails && look.Accent is { } ribbon)
        {
            // One bow is enough, as HairShape shows a single pigtail from this side; the knot lies
            // at its top end.
            var bow = Union(Polygon(new(head.X - r * 1.05f, head.Y + r * 0.15f), new(head.X - r * 1.35f, head.Y - r * 0.02f), new(head.X - r * 1.3f, head.Y + r * 0.35f)),
                Polygon(new(head.X - r * 1.05f, head.Y + r * 0.15f), new(head.X - r * 0.75f, head.Y - r * 0.05f), new(head.X - r * 0.8f, head.Y + r * 0.35f)), Circle(head.X - r * 1.05f, head.Y + r * 0.15f, r * 0.08f));
            pen.Fill(bow, ribbon);
        }
        if (look.Pencil)
        {
            pen.Fill(Capsule(head.X - r * 0.55f, head.Y - r * 0.35f, head.X + r * 0.1f, head.Y - r * 0.7f, r * 0.06f), UiPainter.Hex("#F0B43A"));
            pen.Fill(Circle(head.X + r * 0.1f, head.Y - r * 0.7f, r * 0.05f), UiPainter.Hex("#3A2A22"));
        }
    }
}
