namespace Engine.Raylib.Text;

/// <summary>
/// A text laid out in lines at one size: the glyphs to draw, the width of each line and the whole size, in pixels.
/// Coordinates are relative to the top-left of the first line, y down.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(PlacedGlyph[] glyphs, float[] lineWidths, float lineHeight)
    {
        Glyphs = glyphs;
        _lineWidths = lineWidths;
        LineHeight = lineHeight;
        Width = lineWidths.Length == 0 ? 0 : lineWidths.Max();
        Height = lineWidths.Length * lineHeight;
    }

    private readonly float[] _lineWidths;

    internal PlacedGlyph[] Glyphs { get; }

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Length;

    public float LineHeight { get; }

    public float Width { get; }

    public float Height { get; }

    public int GlyphCount => Glyphs.Length;
}
