/*
 * Draws each icon from shapes that are functions giving a point's signed distance, negative
 * inside. WriteAll pairs file names with drawing methods, and Write gives each one a new canvas
 * and exports it afterwards. The drawing methods build their parts and pass them to Glyph for the
 * common shadow, outline and cream fill. Details in other colours are filled after Glyph, which
 * would otherwise paint over them.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The kit's icons under assets/Sprites/UI/Icons: 96 px glyphs of cream and brass with a dark outline and a soft
/// shadow, to sit on the round buttons; the check mark is 64 px for the check box.
/// </summary>
internal static class UiIconArt
{
    private const int Size = 96;

    private static readonly Vector4 Ink = UiPalette.Outline;

    public static void WriteAll(string folder)
    {
        Write(Path.Combine(folder, "Bag.png"), Bag);
        Write(Path.Combine(folder, "Menu.png"), art => Glyph(art, Capsule(26, 30, 70, 30, 5.5f), Capsule(26, 48, 70, 48, 5.5f), Capsule(26, 66, 70, 66, 5.5f)));
        Write(Path.Combine(folder, "Save.png"), Save);
        Write(Path.Combine(folder, "Characters.png"), Characters);
        Write(Path.Combine(folder, "Chapters.png"), Chapters);
        Write(Path.Combine(folder, "Video.png"), Video);
        Write(Path.Combine(folder, "Unknown.png"), Unknown);
        // The strokes are united into one part so that a single outline runs round the cross; as
        // two parts, the second stroke's outline would cut across the first.
        Write(Path.Combine(folder, "Close.png"), art => Glyph(art, Union(Capsule(30, 30, 66, 66, 6.5f), Capsule(66, 30, 30, 66, 6.5f))));
        // The other three arrows turn this one about the canvas centre (48, 48). Y grows
        // downwards, so 90 degrees takes the tip from (68, 48) to (48, 68), pointing down.
        var arrow = Grow(Polygon(new(36, 26), new(68, 48), new(36, 70)), 3);
        Write(Path.Combine(folder, "ArrowRight.png"), art => Glyph(art, arrow));
        Write(Path.Combine(folder, "ArrowDown.png"), art => Glyph(art, Turn(arrow, 90, 48, 48)));
        Write(Path.Combine(folder, "ArrowLeft.png"), art => Glyph(art, Turn(arrow, 180, 48, 48)));
        Write(Path.Combine(folder, "ArrowUp.png"), art => Glyph(art, Turn(arrow, 270, 48, 48)));
        // Write makes only 96 px canvases, so the 64 px check mark is created and exported here.
        var check = new UiPainter(64, 64);
        Glyph(check, Union(Capsule(15, 34, 27, 46, 5.5f), Capsule(27, 46, 50, 19, 5.5f)));
        check.Export(Path.Combine(folder, "Check.png"));
    }

    public static void Write(string path, Action<UiPainter> draw)
    {
        var art = new UiPainter(Size, Size);
        draw(art);
        art.Export(path);
    }

    /// <summary>Draws parts one over the other, each in cream with its own outline, over one shadow of them all.</summary>
    public static void Glyph(UiPainter art, params Func<Vector2, float>[] parts)
    {
        // The shadow is cast once from the united parts, before the fills, so no part throws a
        // shadow on another. It grows by 3 to match the outlines.
        var whole = Union(parts);
        art.Shadow(Grow(whole, 3), 2.5f, 5, 0.7f);
        foreach (var part in parts)
        {
            // Parts are painted in argument order, so a later part's outline also marks its edge
            // across the earlier ones.
            art.Fill(Grow(part, 3), Ink);
            art.Fill(part, UiPainter.Vertical(UiPainter.Hex("#FBF1D6"), UiPainter.Hex("#E3C47E"), 18, 80));
        }
    }

    /// <summary>
    /// A half-plane for cutting shapes: Above(38) gives -8 at y = 30, which is inside, and 12 at y
    /// = 50, which is outside.
    /// </summary>
    private static Func<Vector2, float> Above(float y) => p => p.Y - y;

    private static void Bag(UiPainter art)
    {
        // The ring is cut at 38, 2 px below the body's top at 36, so the body, drawn later, covers
        // the cut ends.
        var handle = Intersect(Outline(Circle(48, 36, 15), 6), Above(38));
        var body = RoundedRect(18, 36, 60, 44, 11);
        var flap = Intersect(RoundedRect(18, 36, 60, 26, 11), Above(56));
        Glyph(art, handle, body, flap);
        var buckle = RoundedRect(42, 50, 12, 14, 3);
        art.Fill(Grow(buckle, 2.5f), Ink);
        art.Fill(buckle, UiPalette.Brass);
    }

    private static void Save(UiPainter art)
    {
        // The triangle's long side runs where x - y = 50, so it takes 6 px off the upper right
        // corner, from (70, 20) to (76, 26).
        var disk = Subtract(RoundedRect(20, 20, 56, 56, 7), Polygon(new(64, 14), new(84, 14), new(84, 34)));
        Glyph(art, disk);
        var shutter = RoundedRect(32, 20, 28, 18, 2);
        art.Fill(shutter, Ink);
        art.Fill(RoundedRect(50, 24, 6, 10, 1.5f), UiPalette.Brass);
        var label = RoundedRect(29, 48, 38, 24, 3);
        art.Fill(Grow(label, 2.5f), Ink);
        art.Fill(label, UiPalette.Parchment);
        art.Fill(RoundedRect(34, 55, 28, 2.5f, 1), Ink with { W = 0.6f });
        art.Fill(RoundedRect(34, 62, 20, 2.5f, 1), Ink with { W = 0.6f });
    }

    /// <summary>
    /// The shoulders' rectangle would reach y = 98, past the canvas; the cut at 78 gives them a
    /// flat base.
    /// </summary>
    private static void Characters(UiPainter art) =>
        Glyph(art, Circle(48, 34, 14), Intersect(RoundedRect(22, 54, 52, 44, 22), Above(78)));

    /// <summary>A question mark: the picture of an item whose own picture is missing.</summary>
    private static void Unknown(UiPainter art)
    {
        Func<Vector2, float> lowerLeft = p => MathF.Max(48 - p.X, 36 - p.Y);
        var hook = Subtract(Outline(Circle(48, 34, 15), 7), lowerLeft);
        // The stem starts at y = 49, the lowest point of the ring's centre line, and is united
        // with the hook so that no outline separates them. The dot stays a part of its own.
        Glyph(art, Union(hook, Capsule(48, 49, 48, 58, 3.5f)), Circle(48, 72, 5.5f));
    }

    private static void Chapters(UiPainter art)
    {
        var left = Grow(Polygon(new(46, 30), new(20, 24), new(20, 70), new(46, 76)), 1.5f);
        var right = Grow(Polygon(new(50, 30), new(76, 24), new(76, 70), new(50, 76)), 1.5f);
        Glyph(art, left, right);
        foreach (var y in new[] { 38f, 47f, 56f })
        {
            // The lines mirror each other about x = 48 and drop 3 px towards the spine, close to
            // the slope of the pages' top edges.
            art.Fill(Capsule(26, y - 3, 40, y, 1.3f), Ink with { W = 0.55f });
            art.Fill(Capsule(56, y, 70, y - 3, 1.3f), Ink with { W = 0.55f });
        }
    }

    /// <summary>A screen with a play mark: the buttons that offer a rewarded advert.</summary>
    private static void Video(UiPainter art)
    {
        Glyph(art, RoundedRect(16, 22, 64, 50, 10), Capsule(36, 80, 60, 80, 4));
        // The play mark is centred on y = 47, the middle of a screen that runs from 22 to 72.
        art.Fill(Grow(Polygon(new(41, 34), new(60, 47), new(41, 60)), 2), Ink);
    }
}
