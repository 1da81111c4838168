namespace Engine.Raylib.Text;

/// <summary>
/// A glyph placed in the atlas: its page and pixel rectangle there (empty for blank glyphs such as space),
/// its offset from the pen on the baseline and its advance, in pixels.
/// </summary>
internal readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int OffsetX, float OffsetY, float Advance)
{
    public bool HasPixels => Width > 0 && Height > 0;
}
