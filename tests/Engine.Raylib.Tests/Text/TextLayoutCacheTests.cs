/*
 * Checks the text layout cache in front of the layouter, using the shared shipped fonts. The cache
 * is asked by text, size and maximum width, and EndFrame marks the passing of a frame, by which it
 * tells stale entries from used ones.
 */
using Engine.Raylib.Text;

namespace Engine.Raylib.Tests.Text;

public class TextLayoutCacheTests
{
    [Fact]
    public void Unchanged_text_is_laid_out_once_and_costs_no_allocation()
    {
        var cache = new TextLayoutCache(new TextLayouter(new GlyphAtlas(ShippedFonts.Chain)));
        var text = string.Concat("混合 ", "Mixed text");
        var first = cache.Get(text, 30, 0);
        cache.EndFrame();
        // The string is built anew, so a hit here shows that texts are compared by content, not by
        // reference.
        Assert.Same(first, cache.Get(string.Concat("混合 ", "Mixed text"), 30, 0));

        // The entry is already cached, so the loop measures hits alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            cache.Get(text, 30, 0);
            cache.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotSame(first, cache.Get(text, 31, 0));
    }

    [Fact]
    public void Stale_layouts_are_dropped_once_the_cache_grows()
    {
        var cache = new TextLayoutCache(new TextLayouter(new GlyphAtlas(ShippedFonts.Chain)));
        for (var i = 0; i < 600; i++)
        {
            cache.Get(i.ToString(), 12, 0);
        }

        for (var frame = 0; frame < 200; frame++)
        {
            cache.Get("kept", 12, 0);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
    }
}
