/*
 * Converts between PNG bytes and PixelImage. Decode walks the chunks, checks each checksum,
 * gathers the image data, and at the end chunk has Inflate decompress it, Unfilter restore the row
 * bytes in place and Build turn samples into RGBA. Between those steps the data keeps one filter
 * byte before each row, so row offsets use a stride of RowBytes + 1. Encode goes the other way
 * with one fixed format and one fixed filter. Malformed input found by the format checks is
 * reported as PngFormatException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Reads non-interlaced PNG files (grey, grey+alpha, RGB, RGBA at 8 or 16 bits; palette and grey at 1, 2, 4 or 8 bits;
/// tRNS transparency) into RGBA pixels, and writes RGBA pixels as 8-bit RGBA PNG.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static PixelImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new PngFormatException("Not a PNG file: the signature is missing.");
        }
        var header = default(PngHeader);
        var haveHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (true)
        {
            if (offset + 8 > file.Length)
            {
                throw new PngFormatException("The PNG file is truncated before its end chunk.");
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(file[offset..]);
            var type = Encoding.ASCII.GetString(file.Slice(offset + 4, 4));
            // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each. Widening
            // to long keeps a length near the int limit from overflowing the sum and slipping past
            // the test.
            if (length < 0 || offset + 12 + (long)length > file.Length)
            {
                throw new PngFormatException($"The PNG chunk '{type}' runs past the end of the file.");
            }
            var data = file.Slice(offset + 8, length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(offset + 8 + length)..]);
            // The checksum covers the type and the data but not the length.
            if (Crc32.Compute(file.Slice(offset + 4, 4), data) != storedCrc)
            {
                throw new PngFormatException($"The PNG chunk '{type}' is corrupt (checksum mismatch).");
            }
            offset += 12 + length;
            // Chunk types not listed are skipped once their checksum has passed. A repeated IHDR,
            // PLTE or tRNS replaces the earlier one, while IDAT accumulates.
            switch (type)
            {
                case "IHDR":
                    header = PngHeader.Read(data);
                    haveHeader = true;
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (!haveHeader)
                    {
                        throw new PngFormatException("The PNG file has no header chunk.");
                    }
                    // Decoding ends here, so bytes after the end chunk are ignored.
                    return Build(header, Inflate(compressed, header), palette, transparency);
            }
        }
    }

    public static byte[] Encode(PixelImage image)
    {
        var width = image.Width;
        var height = image.Height;
        var stride = width * 4;
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last compressed bytes, so raw is complete only
        // after this block; leaveOpen keeps raw usable then.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var source = image.Rgba.AsSpan(y * stride, stride);
                // Filter 1 stores each byte as its difference from the same channel of the pixel
                // to the left, which tends to compress better than plain values.
                row[0] = 1;
                for (var i = 0; i < stride; i++)
                {
                    var left = i >= 4 ? source[i - 4] : (byte)0;
                    // The cast wraps modulo 256 and decoding wraps back: 10 after 250 is stored as
                    // 16, and 250 + 16 = 266 becomes 10 again.
                    row[i + 1] = (byte)(source[i] - left);
                }
                zlib.Write(row);
            }
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits a sample and colour type 6 (RGBA); the three zeros are the compression, filter
        // and interlace methods.
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR", header);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the slice.
        WriteChunk(output, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        // The same four bytes serve first for the length and then for the checksum.
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        output.Write(buffer);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(buffer, Crc32.Compute(typeBytes, data));
        output.Write(buffer);
    }

    private static byte[] Inflate(MemoryStream compressed, PngHeader header)
    {
        // Each row is preceded by one filter byte.
        var expected = checked((header.RowBytes + 1) * (long)header.Height);
        var result = new byte[expected];
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        try
        {
            // Fails when the stream ends early; decompressed bytes beyond the expected size are
            // not read.
            zlib.ReadExactly(result);
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException)
        {
            throw new PngFormatException($"The PNG image data is corrupt or short: {exception.Message}");
        }
        Unfilter(result, header);
        return result;
    }

    private static void Unfilter(byte[] data, PngHeader header)
    {
        var stride = header.RowBytes;
        // Distance in bytes to the matching byte of the pixel on the left: 6 for 16-bit RGB. Below
        // 8 bits a pixel, filters work on whole neighbouring bytes, so it is at least 1.
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        // Rows must be restored from the top down and bytes from left to right, because the
        // filters refer to neighbours that are already restored.
        for (var y = 0; y < header.Height; y++)
        {
            var rowStart = y * (stride + 1);
            var filter = data[rowStart];
            var row = data.AsSpan(rowStart + 1, stride);
            // Starts at the pixel bytes of the row above: one full row of stride + 1 back, then
            // one past its filter byte.
            var previous = y > 0 ? data.AsSpan(rowStart - stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // a is the byte to the left, b the one above and c the one above left; those
                // outside the image count as zero.
                var a = i >= bpp ? row[i - bpp] : 0;
                var b = y > 0 ? previous[i] : 0;
                var c = i >= bpp && y > 0 ? previous[i - bpp] : 0;
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + a),
                    2 => (byte)(row[i] + b),
                    3 => (byte)(row[i] + ((a + b) >> 1)),
                    4 => (byte)(row[i] + Paeth(a, b, c)),
                    _ => throw new PngFormatException($"The PNG row {y} uses the unknown filter {filter}."),
                };
            }
        }
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20. Changing
    /// the tie order would decode files wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static PixelImage Build(PngHeader header, byte[] data, byte[]? palette, byte[]? transparency)
    {
        var image = new PixelImage(header.Width, header.Height);
        var rgba = image.Rgba;
        var stride = header.RowBytes;
        // Checked once here so that WritePixel can index the palette without a null test.
        if (header.ColorType == 3 && palette is null)
        {
            throw new PngFormatException("The palette PNG has no palette chunk.");
        }
        for (var y = 0; y < header.Height; y++)
        {
            // The extra 1 skips the row's filter byte.
            var row = data.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < header.Width; x++)
            {
                var target = (y * header.Width + x) * 4;
                WritePixel(header, row, x, palette, transparency, rgba.AsSpan(target, 4));
            }
        }
        return image;
    }

    private static void WritePixel(PngHeader header, ReadOnlySpan<byte> row, int x, byte[]? palette, byte[]? transparency, Span<byte> pixel)
    {
        var depth = header.BitDepth;
        // No default case is needed, because PngHeader.Read rejects other colour types.
        switch (header.ColorType)
        {
            case 0:
            {
                var raw = Sample(row, x, depth);
                var grey = Scale(raw, depth);
                pixel[0] = pixel[1] = pixel[2] = grey;
                // The transparent grey is compared with the unscaled sample, so a 16-bit file must
                // match in both bytes although the output keeps only the high one.
                pixel[3] = transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == raw ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                var r = Sample(row, x * 3, depth);
                var g = Sample(row, x * 3 + 1, depth);
                var b = Sample(row, x * 3 + 2, depth);
                pixel[0] = Scale(r, depth);
                pixel[1] = Scale(g, depth);
                pixel[2] = Scale(b, depth);
                var keyed = transparency is { Length: >= 6 }
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
                pixel[3] = keyed ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                var index = Sample(row, x, depth);
                // Entry 5 occupies bytes 15 to 17, so the palette must hold at least 18 bytes for
                // it.
                if (index * 3 + 2 >= palette!.Length)
                {
                    throw new PngFormatException($"The PNG pixel at column {x} uses palette entry {index}, past the palette's end.");
                }
                pixel[0] = palette[index * 3];
                pixel[1] = palette[index * 3 + 1];
                pixel[2] = palette[index * 3 + 2];
                // For palette images tRNS lists one alpha per entry and may be shorter than the
                // palette; entries past its end are opaque.
                pixel[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                break;
            }
            case 4:
                pixel[0] = pixel[1] = pixel[2] = Scale(Sample(row, x * 2, depth), depth);
                pixel[3] = Scale(Sample(row, x * 2 + 1, depth), depth);
                break;
            case 6:
                for (var channel = 0; channel < 4; channel++)
                {
                    pixel[channel] = Scale(Sample(row, x * 4 + channel, depth), depth);
                }
                break;
        }
    }

    /// <summary>The sample with the given index in a row, at 1, 2, 4, 8 or 16 bits.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        8 => row[index],
        16 => BinaryPrimitives.ReadUInt16BigEndian(row[(index * 2)..]),
        _ => (row[index * depth / 8] >> (8 - depth - index * depth % 8)) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Maps a sample to 0-255. Small depths are stretched so that their maximum becomes 255: at 2
    /// bits, 2 gives 2 * 255 / 3 = 170. At 16 bits the low byte is dropped.
    /// </summary>
    private static byte Scale(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };
}
