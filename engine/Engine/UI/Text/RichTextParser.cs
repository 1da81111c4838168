/*
 * Turns marked-up text into plain characters plus runs that say how each stretch is styled. Parse
 * scans once from left to right and hands each bracketed piece to Apply, which either changes the
 * open styles or refuses the piece. Before a style changes, Apply calls back into Parse's Close,
 * which ends the run under the styles in force until then. The runs therefore join without gaps
 * and cover the plain text in order, as the layout code expects when it steps through them.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads the tags b, i, size (pixels or a percentage of the text's size) and color (#RRGGBB, #RRGGBBAA or a
/// name). Tags nest; a closing tag ends the latest open tag of its kind. Anything else between angle brackets,
/// and a closing tag with nothing open, is ordinary text.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["clear"] = Color.Clear,
    };

    public static ParsedText Parse(string text, float baseSize, bool richText = true)
    {
        if (!richText || text.IndexOf('<') < 0)
        {
            // One unstyled run covers the whole text; its size of 0 means no size of its own, so
            // layout falls back to the font size. An empty text gets no run.
            return new ParsedText(text, text.Length == 0 ? [] : [new TextRun(0, text.Length, false, false, 0f, false, default)]);
        }
        var plain = new StringBuilder(text.Length);
        var runs = new List<TextRun>();
        var bold = 0;
        var italic = 0;
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var runStart = 0;

        // Ends the current run at the characters gathered so far. Two tags in a row leave nothing
        // between them, so no empty run is added.
        void Close()
        {
            if (plain.Length > runStart)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : 0f,
                    colors.Count > 0, colors.Count > 0 ? colors.Peek() : default));
            }
            runStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                plain.Append(text[i++]);
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!Apply(tag, baseSize, ref bold, ref italic, sizes, colors, Close))
            {
                // Only the opening bracket becomes text and scanning resumes right after it, so a
                // real tag that starts inside the refused piece is still found.
                plain.Append(text[i++]);
                continue;
            }
            i = close + 1;
        }
        Close();
        return new ParsedText(plain.ToString(), runs.ToArray());
    }

    /// <summary>
    /// Returns false with no style changed when the tag is not recognised. Accepted cases call
    /// close before touching a count or stack, because the run being ended must carry the old
    /// style. Kinds are tracked apart, so b and i may close in either order.
    /// </summary>
    private static bool Apply(ReadOnlySpan<char> tag, float baseSize, ref int bold, ref int italic, Stack<float> sizes, Stack<Color> colors, Action close)
    {
        var closing = tag.Length > 1 && tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        var equals = body.IndexOf('=');
        var name = (equals < 0 ? body : body[..equals]).Trim();
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : body[(equals + 1)..].Trim().Trim('"');
        if (closing)
        {
            if (equals >= 0)
            {
                return false;
            }
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && bold > 0) { close(); bold--; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && italic > 0) { close(); italic--; return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0) { close(); sizes.Pop(); return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0) { close(); colors.Pop(); return true; }
            return false;
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && equals < 0) { close(); bold++; return true; }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && equals < 0) { close(); italic++; return true; }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && TryParseSize(value, baseSize, out var size)) { close(); sizes.Push(size); return true; }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryParseColor(value, out var color)) { close(); colors.Push(color); return true; }
        return false;
    }

    /// <summary>
    /// A percentage applies to the base size, not to an enclosing size tag: 50% with a base of 32
    /// gives 16 even inside size=40. Zero is refused because 0 in a run means no size was set.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        var percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f)
        {
            return false;
        }
        if (percent)
        {
            size = baseSize * size / 100f;
        }
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        var text = value.ToString();
        if (text.StartsWith('#'))
        {
            return Color.TryParseHex(text, out color);
        }
        return NamedColors.TryGetValue(text, out color);
    }
}
