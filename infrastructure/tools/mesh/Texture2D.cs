/*
 * Keeps only the full-size pixels, in one row-major array, and computes smaller mipmap levels on
 * request. Single-pixel reads and writes share one bounds-checked offset. GetPixels copies the
 * array and halves the copy once per level, so callers may change the result freely, and a later
 * call reflects every SetPixel made before it.
 */
namespace Teffa;

/// <summary>A CPU-side RGBA 8-bit image; pixel row 0 is the bottom row, where v = 0.</summary>
public sealed class Texture2D : Texture
{
    private readonly Rgba32[] _pixels;

    public Texture2D(int width, int height, bool mipmaps = false)
        : base(width, height)
    {
        _pixels = new Rgba32[width * height];
        HasMipmaps = mipmaps;
    }

    public bool HasMipmaps { get; }

    /// <summary>The number of levels in the mipmap chain, the full-size image included.</summary>
    public int MipmapCount => HasMipmaps ? 1 + (int)Math.Floor(Math.Log2(Math.Max(Width, Height))) : 1;

    public Rgba32 GetPixel(int x, int y) => _pixels[Offset(x, y)];

    public void SetPixel(int x, int y, Rgba32 color) => _pixels[Offset(x, y)] = color;

    /// <summary>The pixels of one mipmap level, row by row from the bottom; each level box-filters the one above it.</summary>
    public Rgba32[] GetPixels(int mipLevel = 0)
    {
        if (mipLevel < 0 || mipLevel >= MipmapCount)
        {
            throw new ArgumentOutOfRangeException(nameof(mipLevel), $"Texture \"{Name}\" has no mipmap level {mipLevel}.");
        }
        var level = (Rgba32[])_pixels.Clone();
        var (width, height) = (Width, Height);
        for (var step = 0; step < mipLevel; step++)
        {
            (level, width, height) = HalveSize(level, width, height);
        }
        return level;
    }

    private static (Rgba32[] Pixels, int Width, int Height) HalveSize(Rgba32[] source, int width, int height)
    {
        // An odd side rounds down and a side of 1 stays 1: 5 x 1 becomes 2 x 1, and the fifth
        // column is not sampled.
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var result = new Rgba32[halfWidth * halfHeight];
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, samples = 0;
                // The Min bounds clip the 2 x 2 block where a side is already 1, leaving two
                // samples instead of four, hence the counted divisor.
                for (var sy = y * 2; sy < Math.Min(height, y * 2 + 2); sy++)
                {
                    for (var sx = x * 2; sx < Math.Min(width, x * 2 + 2); sx++)
                    {
                        var pixel = source[sy * width + sx];
                        (r, g, b, a, samples) = (r + pixel.R, g + pixel.G, b + pixel.B, a + pixel.A, samples + 1);
                    }
                }
                result[y * halfWidth + x] = new Rgba32((byte)(r / samples), (byte)(g / samples), (byte)(b / samples), (byte)(a / samples));
            }
        }
        return (result, halfWidth, halfHeight);
    }

    private int Offset(int x, int y)
    {
        // The cast turns a negative coordinate into a huge one, so one comparison covers both
        // ends. Without the check, x = Width would silently reach the first pixel of the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside texture \"{Name}\" of {Width} x {Height}.");
        }
        return y * Width + x;
    }
}
