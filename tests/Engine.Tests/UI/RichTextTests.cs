/*
 * Checks rich text in two steps: the parser turns tags into plain text plus styled runs, and the
 * layout engine places the characters in lines within a box. Parser tests read the plain text and
 * runs directly, while layout tests mostly go through Lay. No engine is needed, because fixed
 * metrics supply the character sizes. At size 10 a character is 6 wide, a line is 10 high and its
 * baseline lies 8 below the line's top.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    private const float Size = 10f;

    /// <summary>
    /// With the default width of 0 the box does not limit the line, so text stays on one line
    /// unless it holds a newline.
    /// </summary>
    private static TextLayoutResult Lay(string text, float width = 0f, float height = 100f, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true, float lineSpacing = 1f)
    {
        var result = new TextLayoutResult();
        var settings = new TextLayoutSettings(width, height, Size, FontStyle.Normal, wrap, VerticalOverflow.Overflow, alignment, lineSpacing);
        TextLayoutEngine.Layout(RichTextParser.Parse(text, Size), settings, FixedTextMetrics.Instance, result);
        return result;
    }

    [Fact]
    public void Tags_become_styled_runs_over_the_plain_text()
    {
        var parsed = RichTextParser.Parse("a<b>b<i>c</i></b><size=20>d</size><color=#FF000080>e</color><size=150%>f</size>", Size);

        Assert.Equal("abcdef", parsed.Plain);
        // A run gives start, length, bold, italic, size and colour. Size 0 means the tag set none,
        // and 150% is resolved against the base size: 10 * 1.5 = 15.
        Assert.Equal(
            [
                new TextRun(0, 1, false, false, 0f, false, default),
                new TextRun(1, 1, true, false, 0f, false, default),
                new TextRun(2, 1, true, true, 0f, false, default),
                new TextRun(3, 1, false, false, 20f, false, default),
                new TextRun(4, 1, false, false, 0f, true, Color.FromRgba32(0xFF000080)),
                new TextRun(5, 1, false, false, 15f, false, default),
            ],
            parsed.Runs);
    }

    /// <summary>
    /// Six hex digits give alpha 1. Fully transparent black still counts as a set colour, which is
    /// why HasColor is checked separately. Of nested colours the innermost wins.
    /// </summary>
    [Theory]
    [InlineData("<color=#00FF00>x</color>", 0f, 1f, 0f, 1f)]
    [InlineData("<color=#00000000>x</color>", 0f, 0f, 0f, 0f)]
    [InlineData("<color=red>x</color>", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#0000FF><color=#FFFFFF>x</color></color>", 1f, 1f, 1f, 1f)]
    public void Colours_are_read_in_hex_with_or_without_alpha_and_by_name(string text, float r, float g, float b, float a)
    {
        var run = Assert.Single(RichTextParser.Parse(text, Size).Runs);
        Assert.True(run.HasColor);
        Assert.Equal(new Color(r, g, b, a), run.Color);
    }

    /// <summary>
    /// A rejected opening tag leaves its closing tag unmatched, so both stay in the text. A valid
    /// tag that is never closed, as in the last row, is still removed.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<b>open", "open")]
    public void Unknown_malformed_and_unmatched_tags_are_kept_as_text(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.Parse(text, Size).Plain);
    }

    [Fact]
    public void Rich_text_off_keeps_every_tag_as_text()
    {
        Assert.Equal("<b>x</b>", RichTextParser.Parse("<b>x</b>", Size, richText: false).Plain);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_or_inside_a_word_wider_than_the_box()
    {
        var words = Lay("aaa bbb ccc", width: 40f);
        // "aaa bbb" needs 7 * 6 = 42 and does not fit in 40. The width of 18 shows that the space
        // at a break is not counted.
        Assert.Equal(3, words.LineCount);
        Assert.Equal([18f, 18f, 18f], Enumerable.Range(0, 3).Select(words.LineWidth));
        Assert.Equal(0f, words.Characters.ToArray().First(c => c.Codepoint == 'b').X);

        var long_ = Lay("abcdefghij", width: 18f);
        // Three characters fit in 18, so ten split into 3, 3, 3 and 1, with none lost or added.
        Assert.Equal(4, long_.LineCount);
        Assert.Equal("abcdefghij", string.Concat(long_.Characters.ToArray().Select(c => (char)c.Codepoint)));
    }

    [Fact]
    public void Ideographs_wrap_between_any_two_and_lines_break_at_newlines()
    {
        var chinese = Lay("一二三四五", width: 12f);
        Assert.Equal([2, 2, 1], chinese.Characters.ToArray().GroupBy(c => c.Line).Select(g => g.Count()));

        var lines = Lay("ab\ncd", width: 0f, wrap: false, lineSpacing: 1.5f);
        Assert.Equal(2, lines.LineCount);
        Assert.Equal(8f, lines.Characters[0].Baseline);
        // The line step is 10 * 1.5 = 15, so the second baseline is 8 + 15 = 23. The last line
        // adds only its own 10 to the height: 15 + 10 = 25. Index 2 is 'c', since the newline
        // yields no character.
        Assert.Equal(23f, lines.Characters[2].Baseline);
        Assert.Equal(25f, lines.Height);
    }

    [Fact]
    public void Alignment_shifts_lines_and_the_block_in_the_box()
    {
        var centred = Lay("ab", width: 100f, height: 50f, alignment: TextAnchor.MiddleCenter);
        // The line is 12 wide and 10 high: (100 - 12) / 2 = 44 across, and (50 - 10) / 2 + 8 = 28
        // down to the baseline.
        Assert.Equal(44f, centred.Characters[0].X);
        Assert.Equal(28f, centred.Characters[0].Baseline);

        var right = Lay("ab", width: 100f, height: 50f, alignment: TextAnchor.LowerRight);
        Assert.Equal(88f, right.Characters[0].X);
        Assert.Equal(48f, right.Characters[0].Baseline);
    }

    [Fact]
    public void A_transparent_run_keeps_its_place_and_a_larger_run_makes_its_line_taller()
    {
        var shown = Lay("ab cd");
        var hidden = Lay("ab<color=#00000000> cd</color>");
        Assert.Equal(shown.Characters.ToArray().Select(c => (c.X, c.Baseline)), hidden.Characters.ToArray().Select(c => (c.X, c.Baseline)));
        Assert.False(hidden.Characters[4].Draws);
        Assert.True(hidden.Characters[1].Draws);

        var tall = Lay("a<size=30>B</size>");
        // The small 'a' shares the baseline of the larger run, 0.8 * 30 = 24.
        Assert.Equal(24f, tall.Characters[0].Baseline);
        Assert.Equal(30f, tall.Height);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_box()
    {
        var result = new TextLayoutResult();
        var settings = new TextLayoutSettings(100f, 25f, Size, FontStyle.Normal, true, VerticalOverflow.Truncate, TextAnchor.UpperLeft, 1f);
        TextLayoutEngine.Layout(RichTextParser.Parse("a\nb\nc", Size), settings, FixedTextMetrics.Instance, result);

        // The third line would end at 30, beyond the box height of 25.
        Assert.Equal("ab", string.Concat(result.Characters.ToArray().Select(c => (char)c.Codepoint)));
    }
}
