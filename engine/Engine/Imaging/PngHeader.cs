/*
 * Parses the 13-byte IHDR data and derives the row layout that the decoder sizes its buffers by.
 * Read accepts only the sizes, depths, colour types and methods that the decoder handles, and
 * later steps rely on that without checking again. A header built without Read has passed none of
 * these checks.
 */
using System.Buffers.Binary;

namespace Engine;

internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    /// <summary>
    /// Colour type 3 has one channel, the palette index, and the last case serves type 6.
    /// </summary>
    public int Channels => ColorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>
    /// Rows start on a whole byte, so the size rounds up: 10 pixels at 1 bit take (10 + 7) / 8 = 2
    /// bytes.
    /// </summary>
    public int RowBytes => (Width * BitsPerPixel + 7) / 8;

    public static PngHeader Read(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new PngFormatException("The PNG header chunk has the wrong length.");
        }
        var header = new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(data),
            BinaryPrimitives.ReadInt32BigEndian(data[4..]),
            data[8],
            data[9]);
        // Stored sizes above the int range read as negative and fail here too.
        if (header.Width <= 0 || header.Height <= 0 || header.Width > 16384 || header.Height > 16384)
        {
            throw new PngFormatException($"The PNG size {header.Width}x{header.Height} is not supported.");
        }
        var validDepth = header.ColorType switch
        {
            0 => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => header.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => header.BitDepth is 8 or 16,
            _ => false,
        };
        if (!validDepth)
        {
            throw new PngFormatException($"The PNG colour type {header.ColorType} at {header.BitDepth} bits is not supported.");
        }
        if (data[10] != 0 || data[11] != 0)
        {
            throw new PngFormatException("The PNG uses an unknown compression or filter method.");
        }
        if (data[12] != 0)
        {
            throw new PngFormatException("Interlaced PNG files are not supported; save the image without interlacing.");
        }
        return header;
    }
}
