/*
 * Tests the atlas that draws glyphs into shared pages when they are first asked for. A glyph is
 * cached by codepoint and size, and its result names the page and rectangle that hold its pixels.
 * The tests watch the glyph and page counts, read page pixels directly, and use small pages to
 * force an overflow.
 */
using Engine.Raylib.Text;

namespace Engine.Raylib.Tests.Text;

[Collection(StaticStateCollection.Name)]
public class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_are_rasterised_on_first_use_only_and_cached()
    {
        var atlas = new GlyphAtlas(ShippedFonts.Chain);
        Assert.Equal(0, atlas.GlyphCount);
        Assert.Equal(0, atlas.PageCount);

        var first = atlas.Glyph(0x4E2D, 32);
        Assert.Equal(1, atlas.GlyphCount);
        Assert.Equal(first, atlas.Glyph(0x4E2D, 32));
        Assert.Equal(1, atlas.GlyphCount);

        // Another size of the same character is a glyph of its own.
        atlas.Glyph(0x4E2D, 48);
        Assert.Equal(2, atlas.GlyphCount);
    }

    [Fact]
    public void Glyph_coverage_is_copied_into_the_page()
    {
        var atlas = new GlyphAtlas(ShippedFonts.Chain);
        var glyph = atlas.Glyph('W', 40);
        Assert.True(glyph.HasPixels);
        var page = atlas.Page(glyph.Page);
        var covered = 0;
        for (var y = glyph.Y; y < glyph.Y + glyph.Height; y++)
        {
            for (var x = glyph.X; x < glyph.X + glyph.Width; x++)
            {
                // A pixel takes two bytes and the second holds the coverage, hence the * 2 + 1.
                // Pixels above 128, about half covered, are counted.
                covered += page.Pixels[(y * page.Size + x) * 2 + 1] > 128 ? 1 : 0;
            }
        }

        // Asks for just an eighth of the box, since the strokes of a W leave much of it empty.
        Assert.True(covered > glyph.Width * glyph.Height / 8, $"only {covered} covered pixels in {glyph.Width}x{glyph.Height}");
    }

    [Fact]
    public void Blank_and_missing_glyphs_take_no_atlas_space_and_missing_ones_are_logged_once()
    {
        using var log = LogCapture.Start();
        var atlas = new GlyphAtlas(ShippedFonts.Chain);
        var space = atlas.Glyph(' ', 32);
        Assert.False(space.HasPixels);
        // A space draws nothing but must still move the pen.
        Assert.True(space.Advance > 0);
        var missing = atlas.Glyph(0x10FFFD, 32);
        // Asked for at a second size, so the single warning below shows that logging goes by
        // codepoint and not by size.
        atlas.Glyph(0x10FFFD, 48);
        Assert.False(missing.HasPixels);
        Assert.Equal(0, atlas.PageCount);
        Assert.Single(log.Warnings, w => w.Contains("U+10FFFD"));
    }

    [Fact]
    public void A_full_page_opens_another_without_overlap()
    {
        // Small enough to overflow: 40 glyphs of about 30 by 30 pixels need some 36000 pixels, and
        // a page has 16384.
        var atlas = new GlyphAtlas(ShippedFonts.Chain, pageSize: 128);
        var placed = new List<AtlasGlyph>();
        for (var cp = 0x4E00; cp < 0x4E00 + 40; cp++)
        {
            placed.Add(atlas.Glyph(cp, 30));
        }

        Assert.True(atlas.PageCount > 1);
        // Positions are relative to a page, so only glyphs on the same page can collide.
        foreach (var page in placed.GroupBy(g => g.Page))
        {
            var glyphs = page.ToList();
            for (var i = 0; i < glyphs.Count; i++)
            {
                for (var j = i + 1; j < glyphs.Count; j++)
                {
                    var a = glyphs[i];
                    var b = glyphs[j];
                    // Strict comparisons, so boxes that merely touch at an edge do not count as
                    // overlapping.
                    var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"glyphs {i} and {j} overlap on page {page.Key}");
                    Assert.True(a.X + a.Width <= 128 && a.Y + a.Height <= 128);
                }
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void Sizes_out_of_range_are_rejected(int size)
    {
        var atlas = new GlyphAtlas(ShippedFonts.Chain);
        // The size is checked on each request, not when the atlas is made.
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Glyph('A', size));
    }
}
