/*
 * Checks how TypedTextGenerator splits rich text into typing steps and how RichTextTag reads a
 * single tag. GetTypedTextAt builds the result for one step index, while GetSteps fills a list
 * with the steps of the whole text; for the well-formed samples here the two must agree. The index
 * counts characters, not tags, and a text ending in a closing tag needs one more step to complete.
 * Text not yet revealed stays in the output, wrapped in a fully transparent colour, unless a delay
 * tag forms the rest.
 */
using System.Globalization;
using Engine;

namespace Halvane.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class TypedTextGeneratorTests
{
    private readonly TypedTextGenerator _generator = new();

    /// <summary>
    /// At index 1 of the first text, a and b show, the b tag is closed early, and c and d follow
    /// hidden without a second closing tag. A colour tag is dropped from the hidden part, where it
    /// would override the transparent one. An opening bracket with no closing one is plain text.
    /// </summary>
    [Theory]
    [InlineData("a<b>bc</b>d", 0, "a<color=#00000000><b>bc</b>d</color>", false)]
    [InlineData("a<b>bc</b>d", 1, "a<b>b</b><color=#00000000>cd</color>", false)]
    [InlineData("a<b>bc</b>d", 2, "a<b>bc</b><color=#00000000>d</color>", false)]
    [InlineData("a<b>bc</b>d", 3, "a<b>bc</b>d", true)]
    [InlineData("ab<b>c</b>", 2, "ab<b>c</b>", false)]
    [InlineData("ab<b>c</b>", 3, "ab<b>c</b>", true)]
    [InlineData("a<color=#FF0000FF>b</color>", 0, "a<color=#00000000>b</color>", false)]
    [InlineData("<size=40><i>ab</i></size>", 0, "<size=40><i>a</i></size><color=#00000000>b</color>", false)]
    [InlineData("a<u>b</u>", 0, "a<color=#00000000><u>b</u></color>", false)]
    [InlineData("a<delay=0.5>b</delay>", 1, "ab", false)]
    [InlineData("a<delay=0.5>b</delay>", 2, "ab", true)]
    [InlineData("1 < 2", 2, "1 <<color=#00000000> 2</color>", false)]
    [InlineData("", 0, "", true)]
    public void Steps_show_the_revealed_part_and_hide_the_rest(string text, int index, string shown, bool complete)
    {
        var typed = _generator.GetTypedTextAt(text, index);

        Assert.Equal(shown, typed.TextToPrint);
        Assert.Equal(complete, typed.IsComplete);
    }

    [Theory]
    [InlineData("a<b>bc</b>d")]
    [InlineData("ab<b>c</b>")]
    [InlineData("<size=40><i>ab</i></size>")]
    [InlineData("a<color=#FF0000FF>b</color>")]
    [InlineData("<delay=0.5>a.</delay>")]
    [InlineData("a<delay=0.5>b<delay=1.25>c</delay>d</delay>e")]
    [InlineData("一行\n两行")]
    [InlineData("a<b></b>")]
    [InlineData("1 < 2")]
    [InlineData("")]
    public void The_steps_of_a_text_are_its_steps_one_index_at_a_time(string text)
    {
        var steps = new List<TypedTextGenerator.TypedStep>();
        _generator.GetSteps(text, steps);

        for (var i = 0; i < steps.Count; i++)
        {
            var typed = _generator.GetTypedTextAt(text, i);
            Assert.Equal((typed.LastPrintedChar, typed.Delay, typed.IsComplete), (steps[i].Character, steps[i].Delay, steps[i].IsComplete));
        }

        Assert.True(steps[^1].IsComplete);
        // VisibleCount leaves out line breaks as well as tags, so two lines of two characters give
        // 4.
        Assert.Equal(TypedTextGenerator.RemoveAllTags(text).Replace("\n", string.Empty, StringComparison.Ordinal).Length, steps[^1].VisibleCount);
    }

    [Fact]
    public void A_tag_left_open_completes_the_step_after_the_last_character()
    {
        var steps = new List<TypedTextGenerator.TypedStep>();

        _generator.GetSteps("a<b>bc", steps);

        // GetSteps ends the list with a complete step that repeats the last character, even though
        // the tag never closes. GetTypedTextAt calls the same index incomplete, so code that waits
        // for completion must take it from the list for such a text.
        Assert.Equal(["a", "b", "c", "c"], steps.Select(step => step.Character.ToString()));
        Assert.Equal([false, false, false, true], steps.Select(step => step.IsComplete));
        Assert.False(_generator.GetTypedTextAt("a<b>bc", 3).IsComplete);
    }

    [Fact]
    public void The_last_printed_character_counts_characters_not_tags()
    {
        // Index 2 means c, the third character, although c stands at position 5 of the string.
        Assert.Equal('c', _generator.GetTypedTextAt("a<b>bc</b>d", 2).LastPrintedChar);
        Assert.Equal('\0', _generator.GetTypedTextAt("", 0).LastPrintedChar);
    }

    [Fact]
    public void The_innermost_open_delay_tag_decides_and_parses_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With these separators a culture-bound parse would read 0.5 as 5 and 1.25 as 125, so the
        // expected delays hold only if parsing ignores the current culture.
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            // The delay follows the nesting: 0 for a, 0.5 for b, 1.25 for c, back to 0.5 for d
            // once the inner tag closes, and 0 for e.
            const string text = "a<delay=0.5>b<delay=1.25>c</delay>d</delay>e";
            Assert.Equal(0f, _generator.GetTypedTextAt(text, 0).Delay);
            Assert.Equal(0.5f, _generator.GetTypedTextAt(text, 1).Delay);
            Assert.Equal(1.25f, _generator.GetTypedTextAt(text, 2).Delay);
            Assert.Equal(0.5f, _generator.GetTypedTextAt(text, 3).Delay);
            Assert.Equal(0f, _generator.GetTypedTextAt(text, 4).Delay);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not
            // inherit the comma culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_delay_that_is_not_a_number_is_logged_and_counts_as_none()
    {
        using var log = LogCapture.Start();

        var typed = _generator.GetTypedTextAt("<delay=fast>ab</delay>", 0);

        Assert.Equal(0f, typed.Delay);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Info).Message;
        // Compares the start alone, because the exception's own text follows. The spelling has to
        // match the logged message letter for letter.
        Assert.StartsWith(
            "TypedTextGenerator found Invalid paramter format in tag [<delay=fast>]. Parameter [fast] does not parse to a float. Exception: ",
            line);
    }

    [Fact]
    public void A_closing_tag_out_of_order_is_logged_and_the_step_goes_on()
    {
        using var log = LogCapture.Start();

        // The closing b tag arrives while i is the innermost open tag, which causes the mismatch
        // named below; the step is still returned, and as complete.
        var typed = _generator.GetTypedTextAt("<b><i>a</b></i>", 1);

        Assert.True(typed.IsComplete);
        Assert.Contains(log.Errors, line => line.StartsWith(
            "TypedTextGenerator Popped TagType [i] that did not match last outstanding tagType [b].", StringComparison.Ordinal));
    }

    [Fact]
    public void Completed_and_tag_free_texts()
    {
        var completed = _generator.GetCompletedText("a<delay=2><b>b</b></delay>");

        Assert.Equal("a<b>b</b>", completed.TextToPrint);
        Assert.True(completed.IsComplete);
        // This is the last character of the result string, the bracket of the closing b tag, not
        // the last visible letter as in a normal step.
        Assert.Equal('>', completed.LastPrintedChar);
        // The b, color and delay tags go, while the u tag stays in the text.
        Assert.Equal("ab<u>c</u>", TypedTextGenerator.RemoveAllTags("<b>a</b><color=#fff>b</color><delay=1><u>c</u></delay>"));
    }

    /// <summary>
    /// The parameter is what follows the equals sign, and is empty without one. An equals sign in
    /// first place does not split off a name, so the type keeps it as "=x". The closing text is
    /// built from the type without the parameter.
    /// </summary>
    [Theory]
    [InlineData("<size=40>", "size", "40", false, "</size>")]
    [InlineData("</b>", "b", "", true, "</b>")]
    [InlineData("<delay=0.5>", "delay", "0.5", false, "</delay>")]
    [InlineData("<=x>", "=x", "x", false, "</=x>")]
    public void Tags_parse_their_type_and_parameter(string tagText, string type, string parameter, bool closing,
        string closingText)
    {
        var tag = RichTextTag.ParseNext("x" + tagText + "y")!;

        Assert.Equal(tagText, tag.TagText);
        Assert.Equal(type, tag.TagType);
        Assert.Equal(parameter, tag.Parameter);
        Assert.Equal(closing, tag.IsClosingTag);
        Assert.Equal(closingText, tag.ClosingTagText);
    }

    [Fact]
    public void Text_without_a_closing_bracket_has_no_tag()
    {
        // A tag needs an opening bracket and a closing one, so either alone gives null.
        Assert.Null(RichTextTag.ParseNext("a < b"));
        Assert.Null(RichTextTag.ParseNext("a > b"));
    }
}
