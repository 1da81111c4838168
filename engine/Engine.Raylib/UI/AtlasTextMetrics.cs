using Engine.Raylib.Text;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>UI text metrics from the font chain's glyphs, rasterised at the whole-pixel size they will be drawn at.</summary>
internal sealed class AtlasTextMetrics : ITextMetrics
{
    private readonly GlyphAtlas _atlas;

    public AtlasTextMetrics(GlyphAtlas atlas) => _atlas = atlas;

    public float Advance(int codepoint, float fontSize) => _atlas.Glyph(codepoint, EmPixels(fontSize)).Advance;

    public float LineHeight(float fontSize)
    {
        var primary = _atlas.Chain.Primary;
        return EmPixels(fontSize) * (float)(primary.Ascender - primary.Descender) / primary.UnitsPerEm;
    }

    public float Ascent(float fontSize)
    {
        var primary = _atlas.Chain.Primary;
        return EmPixels(fontSize) * (float)primary.Ascender / primary.UnitsPerEm;
    }

    public static int EmPixels(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), 1, GlyphKey.MaxPixelSize);
}
