/*
 * Assembles a PNG in memory: signature, IHDR, optional PLTE and tRNS, one IDAT and IEND, each
 * chunk written with length and checksum. Arguments are not validated, which lets tests build
 * files that a decoder must reject.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests;

/// <summary>Writes small PNG files of any colour type from raw scanlines, for decoder tests.</summary>
public static class PngFiles
{
    public static byte[] Build(int width, int height, byte bitDepth, byte colorType, byte[][] rows, byte[]? palette = null,
        byte[]? transparency = null, byte filter = 0, byte interlace = 0)
    {
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, as that writes its final block.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                // Each scanline starts with its filter type. The row is written as given, so
                // callers pass bytes that are already filtered.
                zlib.WriteByte(filter);
                zlib.Write(row);
            }
        }
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11, the compression and filter methods, stay 0.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        header[12] = interlace;
        Chunk(file, "IHDR", header);
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }
        if (transparency is not null)
        {
            Chunk(file, "tRNS", transparency);
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var buffer = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        output.Write(buffer);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(buffer, Crc(typeBytes.Concat(data).ToArray()));
        output.Write(buffer);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires, lowest bit first.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
