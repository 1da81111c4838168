using Raylib_cs;

namespace PlaceholderArt;

/// <summary>
/// The windows' nine-slice sprites, white so that a template tints them: a panel with a bright rim and a button with
/// a shaded lower edge. Corners are anti-aliased from the exact rounded-rectangle distance.
/// </summary>
internal static class UiKitArt
{
    public const int Size = 96;
    public const int PanelRadius = 24;
    public const int ButtonRadius = 32;

    public static void WriteAll(string folder)
    {
        WritePanel(Path.Combine(folder, "Panel.png"));
        WriteButton(Path.Combine(folder, "Button.png"));
    }

    private static unsafe void WritePanel(string path)
    {
        var image = ImageFile.Blank(Size, Size);
        Paint(&image, PanelRadius, (x, y, inside) => inside > 3f ? 214 : 255);
        ImageFile.Export(image, path);
    }

    private static unsafe void WriteButton(string path)
    {
        var image = ImageFile.Blank(Size, Size);
        Paint(&image, ButtonRadius, (x, y, inside) => y >= Size - 8 ? 188 : 255);
        ImageFile.Export(image, path);
    }

    /// <summary>Fills a rounded rectangle over the whole image; <paramref name="shade"/> gives each pixel's grey from its position and its depth inside the edge.</summary>
    private static unsafe void Paint(Image* image, int radius, Func<int, int, float, int> shade)
    {
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0f);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0f);
                var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                var edge = MathF.Min(half - MathF.Abs(x + 0.5f - half), half - MathF.Abs(y + 0.5f - half));
                var inside = outside < 0f && dx == 0f && dy == 0f ? edge : -outside;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                if (alpha <= 0f)
                {
                    continue;
                }

                var grey = (byte)shade(x, y, inside);
                Raylib.ImageDrawPixel(image, x, y, new Color(grey, grey, grey, (byte)MathF.Round(alpha * 255f)));
            }
        }
    }
}
