namespace Engine.Raylib.Text;

/// <summary>
/// One rasterised glyph: an 8-bit coverage bitmap and where it sits relative to the pen on the baseline.
/// </summary>
internal sealed record GlyphBitmap(int Width, int Height, int OffsetX, float OffsetYFromBaseline, float Advance, byte[] Coverage);
