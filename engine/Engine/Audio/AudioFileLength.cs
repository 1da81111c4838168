/*
 * Works out playing time from file headers without decoding any sound. Read picks the parser by
 * format: Ogg takes the sample rate from the first page and the end position from the last one,
 * while Mp3 walks the frames and adds up the durations TryFrame reports. Because each mp3 frame is
 * measured by itself, files with a varying bitrate are covered too.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads the length in seconds of an ogg (Vorbis or Opus) or mp3 file from its headers; 0 when it cannot tell.</summary>
internal static class AudioFileLength
{
    /// <summary>
    /// Indexed by the header's four-bit bitrate index; TryFrame refuses 0 and 15 before the lookup.
    /// </summary>
    private static readonly int[] Mpeg1Layer3Kbps = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    private static readonly int[] Mpeg2Layer3Kbps = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];
    /// <summary>
    /// TryFrame halves these for version 2 and quarters them for version 0: 44100, 22050, 11025.
    /// </summary>
    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];

    public static float Read(string format, ReadOnlySpan<byte> data) => format switch
    {
        "ogg" => Ogg(data),
        "mp3" => Mp3(data),
        _ => 0f,
    };

    private static float Ogg(ReadOnlySpan<byte> data)
    {
        if (data.Length < 28 || !data[..4].SequenceEqual("OggS"u8))
        {
            return 0f;
        }
        // Byte 26 counts the segment table entries that follow the 27-byte page header; with one
        // entry the first packet starts at 28.
        var packet = 27 + data[26];
        if (packet + 16 > data.Length)
        {
            return 0f;
        }
        double rate;
        var preSkip = 0;
        if (data.Slice(packet, 7).SequenceEqual("\u0001vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 12)..]);
        }
        else if (data.Slice(packet, 8).SequenceEqual("OpusHead"u8))
        {
            // Opus positions count at 48 kHz whatever the input rate was, and include the pre-skip
            // samples that are not played.
            rate = 48000;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(data[(packet + 10)..]);
        }
        else
        {
            return 0f;
        }
        // Searching backwards finds the last page first. Starting 14 bytes before the end keeps
        // the eight-byte read at page + 6 inside the data. An Opus position of 480312 with a
        // pre-skip of 312 gives 10 seconds.
        for (var page = data.Length - 14; page >= 0; page--)
        {
            if (data.Slice(page, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(page + 6)..]);
                return rate > 0 && granule > preSkip ? (float)((granule - preSkip) / rate) : 0f;
            }
        }
        return 0f;
    }

    private static float Mp3(ReadOnlySpan<byte> data)
    {
        var offset = 0;
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8))
        {
            // Tag sizes hold seven bits per byte: 0, 0, 2, 1 means 257, so the audio starts at
            // 267, or ten bytes later when the flag announces a footer.
            var size = (data[6] << 21) | (data[7] << 14) | (data[8] << 7) | data[9];
            offset = 10 + size + ((data[5] & 0x10) != 0 ? 10 : 0);
        }
        double seconds = 0;
        while (offset + 4 <= data.Length)
        {
            // Bytes that are no frame header are stepped over one at a time until the next frame
            // is found.
            if (!TryFrame(data[offset..], out var length, out var duration))
            {
                offset++;
                continue;
            }
            seconds += duration;
            offset += length;
        }
        return (float)seconds;
    }

    /// <summary>An MPEG layer III frame header: the frame's length in bytes and its seconds.</summary>
    private static bool TryFrame(ReadOnlySpan<byte> header, out int length, out double duration)
    {
        length = 0;
        duration = 0;
        // Requires eleven set sync bits and the layer bits for layer III.
        if (header[0] != 0xFF || (header[1] & 0xE0) != 0xE0 || ((header[1] >> 1) & 3) != 1)
        {
            return false;
        }
        var version = (header[1] >> 3) & 3;
        var bitrateIndex = header[2] >> 4;
        var rateIndex = (header[2] >> 2) & 3;
        // Rejects reserved values, which also keeps the rate lookup in range and the bitrate above
        // zero.
        if (version == 1 || rateIndex == 3 || bitrateIndex is 0 or 15)
        {
            return false;
        }
        var mpeg1 = version == 3;
        var rate = Mpeg1Rates[rateIndex] / (mpeg1 ? 1 : version == 2 ? 2 : 4);
        var bitrate = (mpeg1 ? Mpeg1Layer3Kbps : Mpeg2Layer3Kbps)[bitrateIndex] * 1000;
        var padding = (header[2] >> 1) & 1;
        // At 128 kbps and 44100 Hz a version 3 frame is 144 * 128000 / 44100 = 417 bytes, 418 with
        // padding, and lasts 1152 / 44100, about 0.026 seconds.
        length = (mpeg1 ? 144 : 72) * bitrate / rate + padding;
        duration = (mpeg1 ? 1152.0 : 576.0) / rate;
        return length > 4;
    }
}
