/*
 * Holds an image as one byte array, four bytes a pixel, with the size fixed at construction.
 * GetPixel and SetPixel both go through Offset, which checks the coordinates and turns a y counted
 * from the bottom into a stored row. Code that works on Rgba directly sees the top row first and
 * must do that flip itself.
 */
namespace Engine;

/// <summary>RGBA pixels, 8 bits a channel, rows stored top row first.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An image must have a positive size; {width}x{height} is not.");
        }
        rgba ??= new byte[checked(width * height * 4)];
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} RGBA image needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The pixel at column <paramref name="x"/> and row <paramref name="y"/> counted from the bottom (y up).</summary>
    public Color GetPixel(int x, int y)
    {
        var offset = Offset(x, y);
        return new Color(Rgba[offset] / 255f, Rgba[offset + 1] / 255f, Rgba[offset + 2] / 255f, Rgba[offset + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var offset = Offset(x, y);
        Rgba[offset] = Color.ToByte(color.R);
        Rgba[offset + 1] = Color.ToByte(color.G);
        Rgba[offset + 2] = Color.ToByte(color.B);
        Rgba[offset + 3] = Color.ToByte(color.A);
    }

    private int Offset(int x, int y)
    {
        // The casts turn negative coordinates into huge values, so one comparison covers both
        // ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} image.");
        }
        // In a 4x3 image, pixel (1, 0) gives ((3 - 1 - 0) * 4 + 1) * 4 = 36, inside the last
        // stored row.
        return ((Height - 1 - y) * Width + x) * 4;
    }
}
