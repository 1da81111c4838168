/*
 * Checks how the layouter turns text into placed glyphs and lines, with the real shipped fonts
 * behind a fresh atlas for each layouter. Expected widths are measured through the layouter
 * itself, so the wrapping tests state their limits as multiples of a measured word or character
 * and do not depend on font metrics.
 */
using Engine.Raylib.Text;

namespace Engine.Raylib.Tests.Text;

public class TextLayouterTests
{
    private static TextLayouter NewLayouter() => new(new GlyphAtlas(ShippedFonts.Chain));

    [Fact]
    public void Mixed_chinese_and_latin_renders_every_character()
    {
        const string text = "你好World汉字Test";
        var layout = NewLayouter().Layout(text, 36);
        Assert.Equal(text.Length, layout.GlyphCount);
        Assert.Equal(1, layout.LineCount);
        var xs = layout.Glyphs.Select(g => g.X).ToList();
        // Ascending X shows that glyphs are stored in reading order across the change of script.
        Assert.Equal(xs.OrderBy(x => x).ToList(), xs);
    }

    [Fact]
    public void Chinese_and_latin_share_one_baseline()
    {
        var layout = NewLayouter().Layout("中H", 64);
        var chinese = layout.Glyphs[0];
        var latin = layout.Glyphs[1];
        var chineseBottom = chinese.Y + chinese.Height;
        var latinBottom = latin.Y + latin.Height;
        // Y is a glyph's top edge and grows downwards, so a positive difference means the
        // ideograph reaches below the H, which stands on the baseline.
        Assert.InRange(chineseBottom - latinBottom, -2, 10);
    }

    [Fact]
    public void Newlines_start_lines()
    {
        var layouter = NewLayouter();
        var layout = layouter.Layout("ab\ncd\n", 20);
        // The final newline opens a third, empty line, while the newlines themselves yield no
        // glyphs.
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(0, layout.LineWidths[2]);
        Assert.Equal(3 * layouter.LineHeight(20), layout.Height, 3);
        Assert.Equal(new[] { 0, 0, 1, 1 }, layout.Glyphs.Select(g => g.Line));
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_chinese_between_characters()
    {
        var layouter = NewLayouter();
        var word = layouter.Layout("wordy", 20).Width;
        // Two words and one space fit into 2.2 word widths, a third word does not.
        var latin = layouter.Layout("wordy wordy wordy", 20, word * 2.2f);
        Assert.Equal(2, latin.LineCount);
        // Spaces yield no glyphs, so the first line holds 2 × 5 letters.
        Assert.Equal(10, latin.Glyphs.Count(g => g.Line == 0));
        Assert.All(latin.LineWidths, w => Assert.True(w <= word * 2.2f));
        Assert.Equal(latin.Glyphs.First(g => g.Line == 1).X, latin.Glyphs[0].X, 3);

        var ideograph = layouter.Layout("中", 20).Width;
        var chinese = layouter.Layout("中文中文中文中", 20, ideograph * 3.5f);
        // At 3.5 widths a line takes 3 ideographs, so 7 split into 3, 3 and 1.
        Assert.Equal(new[] { 3f, 3f, 1f }, chinese.LineWidths.Select(w => MathF.Round(w / ideograph)));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_where_it_overflows()
    {
        var layouter = NewLayouter();
        var letter = layouter.Layout("m", 20).Width;
        var layout = layouter.Layout("mmmmmmmmmm", 20, letter * 4.5f);
        // Four letters fit into 4.5 widths, so ten split into 4, 4 and 2.
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(10, layout.GlyphCount);
    }
}
