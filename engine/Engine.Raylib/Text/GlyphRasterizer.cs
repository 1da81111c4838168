using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>Rasterises single glyphs of a font file with Raylib's TrueType rasteriser (no window needed).</summary>
internal static class GlyphRasterizer
{
    /// <summary>Rasterises the codepoint at an em size in pixels; a glyph the font lacks comes back empty with no advance.</summary>
    public static unsafe GlyphBitmap Rasterize(FontFile font, int emPixels, int codepoint)
    {
        // Raylib sizes a font by its line height (ascender - descender); convert from the em size.
        var lineHeight = Math.Max(1, (int)MathF.Round(emPixels * (float)(font.Ascender - font.Descender) / font.UnitsPerEm));
        var cp = codepoint;
        GlyphInfo* glyphs;
        fixed (byte* data = font.Data)
        {
            glyphs = Rl.LoadFontData(data, font.Data.Length, lineHeight, &cp, 1, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException($"Font '{font.Name}' could not be rasterised at {emPixels} px.");
        }

        try
        {
            var glyph = glyphs[0];
            var image = glyph.Image;
            var width = image.Data == null ? 0 : image.Width;
            var height = image.Data == null ? 0 : image.Height;
            var coverage = new byte[width * height];
            if (coverage.Length > 0)
            {
                new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
            }

            var ascent = font.AscentPixels(lineHeight);
            return new GlyphBitmap(width, height, glyph.OffsetX, glyph.OffsetY - ascent, glyph.AdvanceX, coverage);
        }
        finally
        {
            Rl.UnloadFontData(glyphs, 1);
        }
    }
}
