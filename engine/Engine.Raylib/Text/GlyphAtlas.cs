/*
 * Turns a codepoint and em size into a glyph with a place in a page. Glyph picks the font through
 * the chain, looks in the cache, and on a miss rasterises the glyph and has Place pack it into the
 * newest page. This touches CPU memory only; GlyphTextures later sends the changed rows to the
 * GPU.
 */
namespace Engine.Raylib.Text;

/// <summary>
/// Glyphs of a font chain, rasterised the first time they are asked for and kept in atlas pages.
/// A new page opens when the last one is full; nothing is evicted.
/// </summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 1024;

    private readonly Dictionary<long, AtlasGlyph> _glyphs = new();
    private readonly List<GlyphAtlasPage> _pages = new();
    /// <summary>
    /// Holds codepoints without size, so a missing one is warned about once even when asked for at
    /// many sizes.
    /// </summary>
    private readonly HashSet<int> _missing = new();
    private readonly int _pageSize;

    public GlyphAtlas(FontChain chain, int pageSize = DefaultPageSize)
    {
        Chain = chain;
        _pageSize = pageSize;
    }

    public FontChain Chain { get; }

    public int PageCount => _pages.Count;

    public int GlyphCount => _glyphs.Count;

    internal GlyphAtlasPage Page(int index) => _pages[index];

    /// <summary>Returns the glyph for the codepoint at the em size, rasterising it on first use.</summary>
    internal AtlasGlyph Glyph(int codepoint, int emPixels)
    {
        // GlyphKey gives the size 12 bits, so a larger value would spill into the font bits and
        // collide with other keys.
        if (emPixels < 1 || emPixels > GlyphKey.MaxPixelSize)
        {
            throw new ArgumentOutOfRangeException(nameof(emPixels), emPixels, $"Text size must be between 1 and {GlyphKey.MaxPixelSize} px.");
        }

        var font = Chain.FontFor(codepoint);
        // FontFor returns -1 for no font; adding 1 makes that 0 and keeps the packed key free of
        // negative numbers.
        var key = GlyphKey.Of(font + 1, emPixels, codepoint);
        if (_glyphs.TryGetValue(key, out var glyph))
        {
            return glyph;
        }

        if (font < 0 && IsVisible(codepoint) && _missing.Add(codepoint))
        {
            Log.Warning($"No font in the chain has a glyph for U+{codepoint:X4}; it is left out of the text.");
        }

        // A missing glyph is cached as default, with no pixels and no advance, so it takes no room
        // in the line.
        glyph = font < 0 ? default : Place(GlyphRasterizer.Rasterize(Chain[font], emPixels, codepoint));
        _glyphs.Add(key, glyph);
        return glyph;
    }

    private static bool IsVisible(int codepoint) =>
        !System.Text.Rune.IsControl(new System.Text.Rune(codepoint))
            && System.Text.Rune.GetUnicodeCategory(new System.Text.Rune(codepoint)) != System.Globalization.UnicodeCategory.Format;

    private AtlasGlyph Place(GlyphBitmap bitmap)
    {
        // Blank glyphs such as space take no atlas room; page -1 marks them and only the advance
        // matters.
        if (bitmap.Width == 0 || bitmap.Height == 0 || Array.TrueForAll(bitmap.Coverage, b => b == 0))
        {
            return new AtlasGlyph(-1, 0, 0, 0, 0, 0, 0, bitmap.Advance);
        }

        // Only the last page is tried, so space left in earlier pages stays unused.
        if (_pages.Count == 0 || !_pages[^1].TryAdd(bitmap.Width, bitmap.Height, bitmap.Coverage, out var x, out var y))
        {
            _pages.Add(new GlyphAtlasPage(_pageSize));
            if (!_pages[^1].TryAdd(bitmap.Width, bitmap.Height, bitmap.Coverage, out x, out y))
            {
                throw new InvalidOperationException($"A glyph of {bitmap.Width}x{bitmap.Height} px does not fit an empty atlas page.");
            }
        }
        return new AtlasGlyph(_pages.Count - 1, x, y, bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetYFromBaseline, bitmap.Advance);
    }
}
