namespace Engine.Raylib.Text;

/// <summary>
/// Lays a string out with the glyphs of an atlas: line breaks at '\n', and, when a width is given,
/// wrapping at spaces or between ideographs (a word longer than the width is broken where it overflows).
/// </summary>
public sealed class TextLayouter
{
    private readonly GlyphAtlas _atlas;
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    public TextLayouter(GlyphAtlas atlas)
    {
        _atlas = atlas;
    }

    public float LineHeight(int emPixels)
    {
        var primary = _atlas.Chain.Primary;
        return emPixels * (float)(primary.Ascender - primary.Descender) / primary.UnitsPerEm;
    }

    public TextLayout Layout(string text, int emPixels, float maxWidth = 0)
    {
        _glyphs.Clear();
        _lineWidths.Clear();
        var primary = _atlas.Chain.Primary;
        var lineHeight = LineHeight(emPixels);
        var baseline = emPixels * (float)primary.Ascender / primary.UnitsPerEm;
        var wrap = maxWidth > 0;

        var line = 0;
        var lineStart = 0;
        float penX = 0;
        var pending = LineBreak.None;

        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r')
            {
                continue;
            }

            if (cp == '\n')
            {
                _lineWidths.Add(penX);
                line++;
                lineStart = _glyphs.Count;
                penX = 0;
                pending = LineBreak.None;
                continue;
            }

            var glyph = _atlas.Glyph(cp, emPixels);
            var ideograph = IsIdeographic(cp);
            if (wrap && ideograph)
            {
                pending = new LineBreak(_glyphs.Count, penX, penX);
            }

            if (wrap && cp != ' ' && penX + glyph.Advance > maxWidth && _glyphs.Count > lineStart)
            {
                if (pending.GlyphIndex < 0)
                {
                    pending = new LineBreak(_glyphs.Count, penX, penX);
                }

                _lineWidths.Add(pending.LineWidth);
                line++;
                MoveToLine(pending, line, lineHeight);
                penX -= pending.NextLineStartX;
                lineStart = pending.GlyphIndex;
                pending = LineBreak.None;
            }

            if (glyph.HasPixels)
            {
                var y = line * lineHeight + baseline + glyph.OffsetY;
                _glyphs.Add(new PlacedGlyph(glyph.Page, glyph.X, glyph.Y, glyph.Width, glyph.Height, penX + glyph.OffsetX, y, line));
            }
            if (wrap && cp == ' ')
            {
                pending = new LineBreak(_glyphs.Count, penX + glyph.Advance, penX);
            }
            else if (wrap && ideograph)
            {
                pending = new LineBreak(_glyphs.Count, penX + glyph.Advance, penX + glyph.Advance);
            }

            penX += glyph.Advance;
        }
        _lineWidths.Add(penX);
        return new TextLayout(_glyphs.ToArray(), _lineWidths.ToArray(), lineHeight);
    }

    private void MoveToLine(LineBreak at, int line, float lineHeight)
    {
        for (var i = at.GlyphIndex; i < _glyphs.Count; i++)
        {
            var moved = _glyphs[i];
            _glyphs[i] = moved with { X = moved.X - at.NextLineStartX, Y = moved.Y + lineHeight, Line = line };
        }
    }

    /// <summary>Where the current line may end: the first glyph of the next line, the pen position it moves back by, and the ended line's width.</summary>
    private readonly record struct LineBreak(int GlyphIndex, float NextLineStartX, float LineWidth)
    {
        public static readonly LineBreak None = new(-1, 0, 0);
    }

    private static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // CJK radicals, kana, CJK unified ideographs
            or >= 0xAC00 and <= 0xD7AF     // Hangul syllables
            or >= 0xF900 and <= 0xFAFF     // CJK compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF     // half- and full-width forms
            or >= 0x20000 and <= 0x3FFFF;  // CJK extensions
}
