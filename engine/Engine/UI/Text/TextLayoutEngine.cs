/*
 * Turns parsed text into positioned characters in two passes over a result the caller supplies.
 * Layout walks the text and its runs together, giving each character a left-aligned X and a line
 * number and recording each line's width. PlaceLines then sets baselines, shifts for alignment and
 * drops overflowing lines, which has to wait until widths and total height are known.
 * UnwrappedWidth repeats the walk without wrapping, to measure only.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// Lays parsed text out in lines: breaks at '\n' and, when wrapping, at the last space of a line or between
/// ideographs (a word wider than the box breaks where it overflows); aligns each line and the block in the box.
/// A fully transparent run is laid out like any other.
/// </summary>
public static class TextLayoutEngine
{
    public static void Layout(ParsedText text, in TextLayoutSettings settings, ITextMetrics metrics, TextLayoutResult result)
    {
        result.Clear();
        var plain = text.Plain;
        var runs = text.Runs;
        var runIndex = 0;
        var line = 0;
        var lineStart = 0;
        var penX = 0f;
        var breakAt = -1;
        var index = 0;
        // A box without a positive width turns wrapping off.
        var wrap = settings.Wrap && settings.Width > 0f;
        for (var position = 0; position < plain.Length;)
        {
            var rune = Rune.GetRuneAt(plain, position);
            // Run bounds count UTF-16 units, like position, while a surrogate pair is laid out as
            // one character.
            while (runIndex < runs.Count - 1 && position >= runs[runIndex].Start + runs[runIndex].Length)
            {
                runIndex++;
            }
            var run = runs.Count > 0 ? runs[runIndex] : default;
            position += rune.Utf16SequenceLength;
            var codepoint = rune.Value;
            if (codepoint == '\r')
            {
                continue;
            }
            if (codepoint == '\n')
            {
                result.AddLine(penX);
                line++;
                // lineStart and breakAt index the laid-out characters, not the string, which also
                // holds the skipped line breaks.
                lineStart = result.CharacterCount;
                penX = 0f;
                breakAt = -1;
                continue;
            }
            var size = run.Size > 0f ? run.Size : settings.FontSize;
            var bold = run.Bold || (settings.Style & FontStyle.Bold) != 0;
            var italic = run.Italic || (settings.Style & FontStyle.Italic) != 0;
            var advance = metrics.Advance(codepoint, size);
            var ideograph = IsIdeographic(codepoint);
            if (wrap && ideograph && result.CharacterCount > lineStart)
            {
                breakAt = result.CharacterCount;
            }
            // Spaces never start a new line; they hang past the edge. The first character of a
            // line is placed even if it is wider than the box, so no line is left empty by
            // wrapping.
            if (wrap && codepoint != ' ' && penX + advance > settings.Width && result.CharacterCount > lineStart)
            {
                // With no break chance since the line began, the word is split just before the
                // current character.
                if (breakAt <= lineStart)
                {
                    breakAt = result.CharacterCount;
                }
                result.AddLine(LineWidthBefore(result, lineStart, breakAt));
                line++;
                // Moves the tail after the break to the new line. With width 50 and advances of
                // 10, "aaa bbb" overflows at the second b: the first b moves from X 40 to 0 and
                // the pen from 50 to 10. When nothing moves, the shift is the pen itself, which
                // returns to 0.
                var shift = breakAt < result.CharacterCount ? result.At(breakAt).X : penX;
                for (var i = breakAt; i < result.CharacterCount; i++)
                {
                    ref var moved = ref result.At(i);
                    moved = moved with { X = moved.X - shift, Line = line };
                }
                penX -= shift;
                lineStart = breakAt;
                breakAt = -1;
            }
            result.Add(new PlacedCharacter(codepoint, penX, 0f, advance, size, bold, italic, run.HasColor, run.Color, line, index++));
            penX += advance;
            if (wrap && (codepoint == ' ' || ideograph))
            {
                breakAt = result.CharacterCount;
            }
        }
        // The last line is closed here even when it is empty, so an empty text still has one line.
        result.AddLine(penX);
        PlaceLines(result, settings, metrics);
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public static float UnwrappedWidth(ParsedText text, float fontSize, ITextMetrics metrics)
    {
        // Sums advances in the same order as Layout, so a box of exactly this width does not wrap.
        var widest = 0f;
        var width = 0f;
        var runIndex = 0;
        var runs = text.Runs;
        var plain = text.Plain;
        for (var position = 0; position < plain.Length;)
        {
            var rune = Rune.GetRuneAt(plain, position);
            while (runIndex < runs.Count - 1 && position >= runs[runIndex].Start + runs[runIndex].Length)
            {
                runIndex++;
            }
            position += rune.Utf16SequenceLength;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                continue;
            }
            var size = runs.Count > 0 && runs[runIndex].Size > 0f ? runs[runIndex].Size : fontSize;
            width += rune.Value == '\r' ? 0f : metrics.Advance(rune.Value, size);
        }
        return MathF.Max(widest, width);
    }

    /// <summary>
    /// Ignores spaces before the break so that they do not offset centred or right-aligned lines; a
    /// line of only spaces has width 0.
    /// </summary>
    private static float LineWidthBefore(TextLayoutResult result, int lineStart, int breakAt)
    {
        var width = 0f;
        for (var i = breakAt - 1; i >= lineStart; i--)
        {
            ref readonly var character = ref result.At(i);
            if (character.Codepoint != ' ')
            {
                width = character.X + character.Advance;
                break;
            }
        }
        return width;
    }

    /// <summary>Gives each line its height (its largest size, times the spacing) and each character its baseline and alignment shift.</summary>
    private static void PlaceLines(TextLayoutResult result, in TextLayoutSettings settings, ITextMetrics metrics)
    {
        var baselines = result.LineCount <= 256 ? stackalloc float[result.LineCount] : new float[result.LineCount];
        var characters = result.Writable;
        var top = 0f;
        var next = 0;
        for (var line = 0; line < result.LineCount; line++)
        {
            var largest = 0f;
            // next carries on from line to line, which works because characters are stored in line
            // order.
            while (next < characters.Length && characters[next].Line == line)
            {
                largest = MathF.Max(largest, characters[next].Size);
                next++;
            }
            // A line without characters takes the font size, so blank lines keep their height.
            if (largest == 0f)
            {
                largest = settings.FontSize;
            }
            baselines[line] = top + metrics.Ascent(largest);
            // Spacing does not stretch the last line: two lines of height 32 at spacing 1.5 give
            // 48 + 32 = 80.
            top += metrics.LineHeight(largest) * (line == result.LineCount - 1 ? 1f : settings.LineSpacing);
        }
        result.Height = top;
        var horizontal = TextAnchors.Horizontal(settings.Alignment);
        var vertical = TextAnchors.Vertical(settings.Alignment);
        // Negative when the text is taller than the box and not top-aligned: 80 in a box of 60,
        // centred, shifts by -10.
        var blockShift = (settings.Height - top) * vertical;
        var kept = 0;
        for (var i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            var baseline = baselines[character.Line] + blockShift;
            // Compares the bottom of each character, by its own size, with the box; the small
            // margin absorbs rounding. The first line is kept however small the box is.
            if (settings.VerticalOverflow == VerticalOverflow.Truncate && character.Line > 0
                && baseline - metrics.Ascent(character.Size) + metrics.LineHeight(character.Size) > settings.Height + 0.01f)
            {
                continue;
            }
            var shift = (settings.Width - result.LineWidth(character.Line)) * horizontal;
            // Compacts in place: kept never passes i, so no unread character is overwritten.
            characters[kept++] = character with { X = character.X + shift, Baseline = baseline };
        }
        result.Truncate(kept);
    }

    /// <summary>
    /// Also takes in kana, Hangul syllables and fullwidth forms, so lines may break on either side
    /// of those too.
    /// </summary>
    private static bool IsIdeographic(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
