/*
 * Builds a complete wav file in memory by writing a 44-byte header at fixed offsets and leaving
 * the samples as the new array's zeros, which are silence in signed 16-bit PCM.
 */
using System.Buffers.Binary;

namespace Engine.Testing;

/// <summary>Silent mono 16-bit wav files (1000 Hz unless told), for audio tests that need clips of a known length.</summary>
public static class SilentWave
{
    public static byte[] Create(float seconds, int sampleRate = 1000)
    {
        // Rounding to whole samples before doubling keeps the byte count even: 0.5 s at 1000 Hz
        // gives 500 samples, 1000 bytes.
        var dataSize = (int)Math.Round(seconds * sampleRate) * 2;
        var bytes = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size excludes the 8 bytes of tag and size before it, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        return bytes;
    }
}
