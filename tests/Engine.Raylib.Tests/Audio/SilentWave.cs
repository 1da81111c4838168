/*
 * Builds a complete wav file in memory: a 44-byte header followed by samples left at zero, which
 * is silence in 16-bit PCM.
 */
using System.Buffers.Binary;

namespace Engine.Raylib.Tests.Audio;

/// <summary>Silent mono 16-bit wav clips at 8000 Hz.</summary>
internal static class SilentWave
{
    public static AudioClip Clip(string address, float seconds)
    {
        // Cut to whole samples before doubling, so the size stays even: 0.5 s gives 4000 samples
        // and 8000 bytes.
        var dataSize = (int)(seconds * 8000) * 2;
        var bytes = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 8000);
        // Bytes per second: 8000 samples of 2 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        return new AudioClip(address, address, bytes);
    }
}
