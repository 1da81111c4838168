/*
 * Draws the bag's objects and writes them as icons, and lends its drawing methods to the album,
 * chapter and film pictures. WriteAll hands each file name and drawing to Write, which paints the
 * object on a clear canvas, derives the shadow from it and exports both together. Objects are
 * built as distance functions that are joined, cut and turned before they are filled; Key, Flip
 * and Squash return such functions and paint nothing. MusicBox and Note take parameters so that
 * the film can animate them from frame to frame.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The bag's item icons under Sprites/Items: 256 x 256, the object centred on transparency with a soft drop shadow,
/// bold enough to read at 72 pixels. The metal things are here, the paper ones in <see cref="PaperArt"/>.
/// </summary>
internal static class ItemArt
{
    public const int Size = 256;

    public static void WriteAll(string folder)
    {
        Write(Path.Combine(folder, "StudyKey.png"), StudyKey);
        Write(Path.Combine(folder, "WindingKey.png"), WindingKey);
        Write(Path.Combine(folder, "AtticKey.png"), AtticKey);
        Write(Path.Combine(folder, "GrandpaPhone.png"), Phone);
        // At 0.8 the 250 x 220 box becomes 200 x 176, which fits the icon from (28, 40) to (228,
        // 216).
        Write(Path.Combine(folder, "MusicBox.png"), pen => MusicBox(pen.Inner(new Vector2(28, 40), 0.8f)));
        Write(Path.Combine(folder, "GrandpaLetter.png"), PaperArt.Letter);
        Write(Path.Combine(folder, "OldPhoto.png"), PaperArt.OldPhotoIcon);
        Write(Path.Combine(folder, "TornNote.png"), PaperArt.TornNote);
        Write(Path.Combine(folder, "MendedNote.png"), PaperArt.MendedNote);
        Write(Path.Combine(folder, "LettersToLan.png"), PaperArt.LetterBundle);
    }

    public static void Write(string path, Action<Pen> draw)
    {
        var art = new UiPainter(Size, Size);
        // The object needs its own painter because the shadow is taken from its finished outline.
        // The shadow goes down first and the object over it.
        var shape = new UiPainter(Size, Size);
        draw(new Pen(shape));
        art.DrawShadowOf(shape, 6, 0.45f);
        art.Draw(shape, 0, 0);
        art.Export(path);
    }

    /// <summary>A key's outline: a round bow with a hole, a shaft and a bit, turned by <paramref name="degrees"/>.</summary>
    private static Func<Vector2, float> Key(float bowX, float bowY, float bowRadius, float length, float thickness, float degrees)
    {
        var bow = Subtract(Circle(bowX, bowY, bowRadius), Circle(bowX, bowY, bowRadius * 0.45f));
        // The shaft starts at 0.8 of the bow's radius, inside the ring between the hole at 0.45
        // and the rim at 1, so the two join without a gap.
        var shaft = RoundedRect(bowX + bowRadius * 0.8f, bowY - thickness / 2, length, thickness, thickness / 2);
        // Both teeth start on the shaft's centre line and hang down from it, so they overlap the
        // shaft by half its thickness.
        var bit = Union(RoundedRect(bowX + bowRadius + length * 0.7f, bowY, thickness * 1.2f, thickness * 2.2f, 3),
            RoundedRect(bowX + bowRadius + length * 0.88f, bowY, thickness * 1.1f, thickness * 1.6f, 3));
        // The bow's centre is the pivot, so bowX and bowY stay true for any angle and only shaft
        // and teeth swing round.
        return Turn(Union(bow, shaft, bit), degrees, bowX, bowY);
    }

    private static void StudyKey(Pen pen)
    {
        var ribbon = Union(Capsule(70, 60, 40, 150, 9), Capsule(70, 60, 110, 160, 9), Circle(70, 64, 14));
        pen.Fill(ribbon, UiPainter.Vertical(UiPainter.Hex("#5EA86A"), UiPainter.Hex("#2E6A3A"), 50, 170));
        var key = Key(84, 96, 42, 140, 20, 35);
        pen.Fill(key, UiPainter.ByDepth(key, d => UiArt.BrassBevel(d, 8)));
        // Spots repeated every 23 by 19 units; the intersection keeps only those on the metal.
        pen.Fill(Intersect(key, Repeat(Circle(8, 8, 3), 23, 19)), UiPainter.Hex("#8A4A20", 0.45f));
        pen.Fill(Grow(Outline(key, 1), 0.8f), UiPalette.Outline with { W = 0.8f });
    }

    /// <summary>
    /// The key is laid out flat along y = 100 and each part is turned 40 degrees about the icon's
    /// centre, (128, 128). A part added here needs the same turn.
    /// </summary>
    public static void WindingKey(Pen pen)
    {
        var bow = Turn(Union(Ellipse(100, 100, 62, 46), Circle(60, 100, 30), Circle(140, 100, 30)), 40, 128, 128);
        var shaft = Turn(Union(RoundedRect(120, 88, 90, 24, 8), RoundedRect(196, 80, 36, 40, 5)), 40, 128, 128);
        var key = Union(bow, shaft);
        pen.Fill(key, UiPainter.ByDepth(key, d => UiArt.BrassBevel(d, 9)));
        pen.Fill(Grow(Outline(key, 1), 0.8f), UiPalette.Outline with { W = 0.8f });
        var face = Turn(Circle(100, 100, 24), 40, 128, 128);
        pen.Fill(face, StoryPalette.Ivory);
        // ClockFace takes a centre point and not a shape, so the dial's centre is turned by hand
        // with the angle and pivot used above: (100, 100) goes to about (124.6, 88.6). Ticks and
        // hands get no angle, so the dial itself stays upright.
        var centre = Vector2.Transform(new Vector2(100 - 128, 100 - 128), System.Numerics.Matrix3x2.CreateRotation(40 * MathF.PI / 180f)) + new Vector2(128, 128);
        ClockFace.Ticks(pen, centre.X, centre.Y, 24, StoryPalette.Ink);
        ClockFace.Hands(pen, centre.X, centre.Y, 24, 3f, 8f);
        // The same turn takes (214, 100) on the shaft's end to about (211.9, 161.8). The square is
        // then turned about that point to line up with the shaft.
        var socket = Vector2.Transform(new Vector2(214 - 128, 100 - 128), System.Numerics.Matrix3x2.CreateRotation(40 * MathF.PI / 180f)) + new Vector2(128, 128);
        pen.Fill(Turn(RoundedRect(socket.X - 8, socket.Y - 8, 16, 16, 2), 40, socket.X, socket.Y), UiPalette.BrassDeep);
    }

    private static void AtticKey(Pen pen)
    {
        var key = Key(70, 80, 34, 170, 16, 40);
        pen.Fill(key, UiPainter.Vertical(UiPainter.Hex("#6A6A74"), UiPainter.Hex("#2A2A32"), 40, 230));
        pen.InnerEdge(key, UiPalette.White, 3, 0.35f, -1.5f);
        pen.Fill(Grow(Outline(key, 1), 0.8f), UiPalette.Outline with { W = 0.8f });
        // The string starts on the bow's ring: (54, 64) is about 22.6 from the centre (70, 80),
        // between the hole's 15.3 and the rim's 34. The tag is filled later and lies over its
        // lower end.
        pen.Fill(Capsule(54, 64, 30, 140, 2.5f), UiPainter.Hex("#C8B080"));
        var tag = Turn(RoundedRect(6, 140, 60, 80, 8), -12, 36, 180);
        pen.Fill(Grow(tag, 2.5f), UiPalette.Outline);
        pen.Fill(tag, UiPainter.Vertical(UiPainter.Hex("#C89A62"), UiPainter.Hex("#8A6234"), 140, 220));
        // The emblem shares the tag's angle and pivot, so it stays square to the tag.
        pen.Fill(Turn(Polygon(new(20, 192), new(36, 172), new(52, 192), new(52, 208), new(20, 208)), -12, 36, 180), UiPainter.Hex("#5A3A1E"));
        pen.Fill(Circle(34, 152, 5), UiPainter.Hex("#3A2410"));
    }

    private static void Phone(Pen pen)
    {
        var body = Turn(RoundedRect(78, 24, 100, 208, 22), 12, 128, 128);
        pen.Fill(Grow(body, 3), UiPalette.Outline);
        pen.Fill(body, UiPainter.Vertical(UiPainter.Hex("#E8ECF2"), UiPainter.Hex("#8A929E"), 24, 232));
        var lower = Turn(RoundedRect(84, 140, 88, 84, 14), 12, 128, 128);
        pen.Fill(lower, UiPainter.Vertical(UiPainter.Hex("#B8C0CA"), UiPainter.Hex("#6E7682"), 140, 224));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Keys are 18 x 14 at steps of 24 and 22, which leaves gaps of 6 and 8. They end
                // at x = 162 and y = 210, inside the lower panel's 172 and 224.
                pen.Fill(Turn(RoundedRect(96 + column * 24, 152 + row * 22, 18, 14, 5), 12, 128, 128), UiPainter.Hex("#DDE2EA"));
            }
        }
        var screen = Turn(RoundedRect(92, 44, 72, 80, 8), 12, 128, 128);
        pen.Fill(screen, UiPainter.Vertical(UiPainter.Hex("#6AB8F0"), UiPainter.Hex("#2A6AB0"), 44, 124));
        pen.Glow(Grow(screen, 14), UiPainter.Hex("#8ACBFF", 0.4f), 14);
        // The envelope turns about (128, 84) and not the phone's centre; the flap lines below must
        // use the same pivot to stay on it.
        var envelope = Turn(RoundedRect(106, 68, 44, 30, 3), 12, 128, 84);
        pen.Fill(envelope, UiPalette.White);
        pen.Fill(Turn(Union(Capsule(106, 68, 128, 86, 2.2f), Capsule(150, 68, 128, 86, 2.2f)), 12, 128, 84), UiPainter.Hex("#2A6AB0"));
        pen.Fill(Turn(Circle(128, 36, 4), 12, 128, 128), UiPainter.Hex("#3A3A44"));
    }

    /// <summary>
    /// The rosewood music box (250 x 220 units) with a brass comb and a tiny brass bird, the winding key at the side;
    /// <paramref name="open"/> raises the lid from shut (0) to open (1) and <paramref name="birdTurn"/> turns the bird.
    /// </summary>
    public static void MusicBox(Pen pen, float open = 1f, float birdTurn = 0f)
    {
        var rosewood = UiPainter.Hex("#7A2E26");
        var rise = 100f * open;
        // The lower edge is the fixed hinge and the upper edge moves. Open at 1 gives corners
        // (210, 10) and (50, 10), a lid 100 high; open at 0 gives (222, 104) and (38, 104), a flat
        // strip 6 high.
        var lid = Polygon(new(30, 110), new(230, 110), new(210 + 12 * (1 - open), 110 - rise - 6 * (1 - open)), new(50 - 12 * (1 - open), 110 - rise - 6 * (1 - open)));
        if (open > 0.05f)
        {
            pen.Fill(Grow(lid, 3), UiPalette.Outline);
            pen.Fill(lid, UiPainter.Vertical(StoryPalette.Tone(rosewood, 0.9f), StoryPalette.Tone(rosewood, 0.6f), 110 - rise, 110));
            // The lining's margin grows with the opening, up to 12 units, because a fixed margin
            // would swallow the lid while it is still low.
            pen.Fill(Grow(lid, -12 * open), UiPainter.Vertical(UiPainter.Hex("#B8384A"), UiPainter.Hex("#7A1E2E"), 110 - rise, 110));
        }
        var box = RoundedRect(20, 110, 220, 100, 10);
        pen.Fill(Grow(box, 3), UiPalette.Outline);
        pen.Fill(box, UiPainter.Vertical(StoryPalette.Tone(rosewood, 1.2f), StoryPalette.Tone(rosewood, 0.7f), 110, 210));
        pen.Fill(RoundedRect(36, 112, 188, 26, 4), UiPainter.Hex("#3A1410"));
        var comb = RoundedRect(60, 116, 140, 16, 3);
        pen.Fill(comb, UiPainter.ByDepth(comb, d => UiArt.BrassBevel(d, 4)));
        pen.Fill(Intersect(comb, Repeat(RoundedRect(0, 0, 2, 100, 0), 9, 100)), UiPalette.BrassDeep);
        // The bird appears only past halfway. Until then the lid is filled a second time, after
        // the box, so that its plain wood lies over the lining and the box's upper rim.
        if (open > 0.5f)
        {
            // The cosine gives both direction and apparent width: 1 at 0 degrees is the full bird
            // facing right, and -0.5 at 120 degrees is the mirrored bird at half width.
            var facing = MathF.Cos(birdTurn * MathF.PI / 180f);
            var bird = Union(Ellipse(150, 90, 22, 14), Circle(168, 80, 10), Polygon(new(176, 80), new(190, 84), new(176, 86)), Polygon(new(130, 88), new(112, 80), new(132, 96)));
            // The floor of 0.2 keeps the bird visible edge-on and keeps Squash from dividing by
            // zero at 90 degrees.
            var turned = Squash(facing >= 0 ? bird : Flip(bird, 150), MathF.Max(MathF.Abs(facing), 0.2f), 150);
            pen.Fill(Capsule(150, 100, 150, 116, 3), StoryPalette.BrassDark);
            pen.Fill(Grow(turned, 2), UiPalette.Outline);
            pen.Fill(turned, UiPainter.ByDepth(turned, d => UiArt.BrassBevel(d, 5)));
            // The eye is placed by the same factor but not squashed, so it stays round: at 120
            // degrees it sits at 150 - 20 * 0.5 = 140.
            pen.Fill(Circle(150 + (facing >= 0 ? 20 : -20) * MathF.Max(MathF.Abs(facing), 0.2f), 78, 2), UiPalette.Outline);
        }
        else
        {
            pen.Fill(Grow(lid, 3), UiPalette.Outline);
            pen.Fill(lid, UiPainter.Vertical(StoryPalette.Tone(rosewood, 1.1f), StoryPalette.Tone(rosewood, 0.7f), 100, 116));
        }
        pen.Fill(Outline(Grow(box, -10), 2), StoryPalette.Brass with { W = 0.6f });
        var key = Union(RoundedRect(240, 150, 20, 10, 3), Ellipse(266, 155, 10, 18));
        pen.Fill(key, UiPainter.ByDepth(key, d => UiArt.BrassBevel(d, 4)));
        // The notes wait for a fully open lid. The film's eased value reaches exactly 1 at its
        // end, as 1 * 1 * (3 - 2).
        if (open >= 1f)
        {
            foreach (var (x, y) in new[] { (70f, 60f), (100f, 40f), (200f, 50f) })
            {
                Note(pen, x, y, 1f, 0.8f);
            }
        }
    }

    /// <summary>A small music note of brass light, <paramref name="size"/> times its usual 7-unit head.</summary>
    public static void Note(Pen pen, float x, float y, float size, float opacity) =>
        pen.Fill(Union(Circle(x, y, 7 * size), RoundedRect(x + 4 * size, y - 26 * size, 3 * size, 26 * size, 1)), StoryPalette.BrassLight with { W = opacity });

    /// <summary>
    /// Looks the shape up at the mirrored point, so with the axis at 150 a query at x = 170 reads x
    /// = 130. Distances are unchanged.
    /// </summary>
    private static Func<Vector2, float> Flip(Func<Vector2, float> shape, float axis) => p => shape(new Vector2(2 * axis - p.X, p.Y));

    /// <summary>The shape narrowed to <paramref name="factor"/> of its width around a vertical axis (the distance is scaled down with it, so it never overstates).</summary>
    private static Func<Vector2, float> Squash(Func<Vector2, float> shape, float factor, float axis) =>
        p => factor * shape(new Vector2((p.X - axis) / factor + axis, p.Y));
}
