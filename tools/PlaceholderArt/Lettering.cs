/*
 * Turns a short text into one shape made of round-ended line segments and fills it in a single
 * colour. The text is measured first to find the left edge, then each character's points are
 * scaled by the height and joined in pairs, and the position moves on by the same advance that was
 * used for measuring. The glyph table is only read after it is built.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// Hand-written digits, the letters A and B and the dot of dates, as pen strokes: the only writing the pictures carry,
/// the same in every language.
/// </summary>
internal static class Lettering
{
    /// <summary>
    /// Points are in units of the letter height, with y from 0 at the top to 1 at the bottom and x
    /// up to 0.64. Each inner array is one stroke without lifting the pen, so A needs two and B
    /// three. A stroke needs at least two points to leave a mark.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Glyphs = new()
    {
        ['0'] = [Loop(0.3f, 0.5f, 0.28f, 0.5f)],
        ['1'] = [[new(0.12f, 0.22f), new(0.36f, 0f), new(0.36f, 1f)]],
        ['2'] = [[new(0.04f, 0.24f), new(0.22f, 0.02f), new(0.45f, 0.04f), new(0.56f, 0.24f), new(0.46f, 0.5f), new(0.04f, 1f), new(0.62f, 0.98f)]],
        ['3'] = [[new(0.04f, 0.12f), new(0.28f, 0f), new(0.52f, 0.1f), new(0.52f, 0.34f), new(0.26f, 0.47f), new(0.5f, 0.56f), new(0.6f, 0.78f), new(0.44f, 0.98f), new(0.16f, 1f), new(0.02f, 0.88f)]],
        ['4'] = [[new(0.46f, 1f), new(0.46f, 0f), new(0f, 0.7f), new(0.64f, 0.7f)]],
        ['5'] = [[new(0.58f, 0f), new(0.12f, 0f), new(0.06f, 0.44f), new(0.34f, 0.38f), new(0.56f, 0.52f), new(0.6f, 0.78f), new(0.4f, 0.98f), new(0.04f, 0.92f)]],
        ['6'] = [[new(0.52f, 0.04f), new(0.26f, 0.1f), new(0.08f, 0.4f), new(0.05f, 0.72f), new(0.16f, 0.95f), new(0.36f, 1f), new(0.56f, 0.88f), new(0.58f, 0.66f), new(0.42f, 0.5f), new(0.18f, 0.54f), new(0.06f, 0.7f)]],
        ['7'] = [[new(0f, 0.02f), new(0.62f, 0f), new(0.24f, 1f)]],
        ['8'] = [[new(0.3f, 0.48f), new(0.08f, 0.34f), new(0.1f, 0.1f), new(0.3f, 0f), new(0.5f, 0.1f), new(0.52f, 0.34f), new(0.3f, 0.48f), new(0.06f, 0.64f), new(0.08f, 0.9f), new(0.3f, 1f), new(0.54f, 0.9f), new(0.58f, 0.64f), new(0.3f, 0.48f)]],
        ['9'] = [[new(0.56f, 0.34f), new(0.4f, 0.5f), new(0.15f, 0.48f), new(0.04f, 0.28f), new(0.14f, 0.05f), new(0.36f, 0f), new(0.56f, 0.14f), new(0.56f, 0.36f), new(0.5f, 0.7f), new(0.3f, 1f)]],
        ['A'] = [[new(0f, 1f), new(0.32f, 0f), new(0.64f, 1f)], [new(0.13f, 0.62f), new(0.52f, 0.62f)]],
        ['B'] = [[new(0.06f, 0f), new(0.06f, 1f)], [new(0.06f, 0f), new(0.38f, 0f), new(0.55f, 0.12f), new(0.52f, 0.35f), new(0.3f, 0.47f), new(0.06f, 0.47f)],
            [new(0.3f, 0.47f), new(0.58f, 0.58f), new(0.6f, 0.85f), new(0.4f, 1f), new(0.06f, 1f)]],
    };

    /// <summary>Writes <paramref name="text"/> centred on (<paramref name="cx"/>, <paramref name="cy"/>), its capitals <paramref name="height"/> tall.</summary>
    public static void Stroke(Pen pen, string text, float cx, float cy, float height, float thickness, Vector4 colour)
    {
        // The width includes the gap after the last character. For "2683" at height 110 it is
        // 343.2, so writing starts 171.6 units left of cx.
        var width = text.Sum(Advance) * height;
        var x = cx - width / 2f;
        var strokes = new List<Func<Vector2, float>>();
        foreach (var c in text)
        {
            if (c == '·')
            {
                // The dot has no glyph: it sits slightly below the middle of the line, and its
                // size follows the pen's thickness, not the letter height.
                strokes.Add(Circle(x + height * 0.15f, cy + height * 0.05f, thickness * 1.3f));
            }
            else if (Glyphs.TryGetValue(c, out var lines))
            {
                foreach (var line in lines)
                {
                    // Starts at 1 because each segment joins a point to the one before it.
                    // Neighbouring segments share an end point, and their round ends close the
                    // corner.
                    for (var i = 1; i < line.Length; i++)
                    {
                        var a = new Vector2(x, cy - height / 2f) + line[i - 1] * height;
                        var b = new Vector2(x, cy - height / 2f) + line[i] * height;
                        strokes.Add(Capsule(a.X, a.Y, b.X, b.Y, thickness));
                    }
                }
            }
            // Runs for characters without a glyph too: a space, or an unknown character, draws
            // nothing but still takes up room.
            x += Advance(c) * height;
        }
        // A single fill of the joined strokes keeps a translucent colour even where they overlap.
        pen.Fill(Union([.. strokes]), colour);
    }

    /// <summary>
    /// The widest glyph is 0.64, so 0.78 leaves a gap of at least 0.14 heights between characters.
    /// </summary>
    private static float Advance(char c) => c is '·' or ' ' ? 0.34f : 0.78f;

    /// <summary>
    /// Sixteen steps of 22.5 degrees start at the top, and the seventeenth point falls on the first
    /// again to close the ring. For the zero, point 0 is (0.3, 0) and point 4 is (0.58, 0.5).
    /// </summary>
    private static Vector2[] Loop(float cx, float cy, float rx, float ry)
    {
        var points = new Vector2[17];
        for (var i = 0; i <= 16; i++)
        {
            var a = i * MathF.PI / 8f - MathF.PI / 2f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }
}
