namespace Engine.Raylib.Text;

/// <summary>Packs font index, pixel size and codepoint into one dictionary key.</summary>
internal static class GlyphKey
{
    public const int MaxFonts = 16;
    public const int MaxPixelSize = 4095;

    public static long Of(int font, int pixelSize, int codepoint) =>
        ((long)font << 33) | ((long)pixelSize << 21) | (uint)codepoint;
}
