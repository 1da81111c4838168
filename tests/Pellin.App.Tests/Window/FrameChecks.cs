using Engine;

namespace Pellin.App.Tests.Window;

/// <summary>What a player would notice first in a screenshot: whether anything was drawn, and where a colour appears.</summary>
internal static class FrameChecks
{
    /// <summary>How many distinct colours (with the low 2 bits of each channel dropped) the picture has.</summary>
    public static int DistinctColours(PixelImage image)
    {
        var colours = new HashSet<int>();
        var rgba = image.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add((rgba[i] >> 2) << 12 | (rgba[i + 1] >> 2) << 6 | (rgba[i + 2] >> 2));
        }

        return colours.Count;
    }

    public static int TranslucentPixels(PixelImage image)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            count += image.Rgba[i] == 255 ? 0 : 1;
        }

        return count;
    }

    /// <summary>The bounding box (left, top, right, bottom; rows from the top) and count of pixels within the tolerance of a colour.</summary>
    public static (int Count, int Left, int Top, int Right, int Bottom) Find(PixelImage image, byte r, byte g, byte b, int tolerance)
    {
        int count = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        var rgba = image.Rgba;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (Math.Abs(rgba[i] - r) > tolerance || Math.Abs(rgba[i + 1] - g) > tolerance || Math.Abs(rgba[i + 2] - b) > tolerance)
                {
                    continue;
                }

                count++;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
                bottom = Math.Max(bottom, y);
            }
        }

        return (count, left, top, right, bottom);
    }
}
