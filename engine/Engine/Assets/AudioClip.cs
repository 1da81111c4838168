using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A sound file (wav, mp3, ogg) as bytes; the backend decodes it to play. Its name is the file name without folder and
/// extension. <see cref="Length"/> is read from the file's headers (0 when they do not tell).
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string address, string filePath, byte[] data)
    {
        Address = address;
        FilePath = filePath;
        Data = data;
        Name = AssetAddress.FileStem(address);
        Format = AssetAddress.Extension(address).TrimStart('.');
        if (Format == "wav")
        {
            ReadWaveHeader(data);
        }
        else
        {
            Length = AudioFileLength.Read(Format, data);
        }
    }

    public string Address { get; }

    /// <summary>The full path of the file, for backends that stream from disk.</summary>
    public string FilePath { get; }

    public byte[] Data { get; }

    /// <summary>"wav", "mp3" or "ogg".</summary>
    public string Format { get; }

    /// <summary>Seconds, or 0 when the file's headers do not tell.</summary>
    public float Length { get; private set; }

    public int Channels { get; private set; }

    public int Frequency { get; private set; }

    /// <summary>Set by the backend when it has decoded the clip.</summary>
    public object? NativeHandle { get; set; }

    internal override void DestroyNow() => IsDestroyed = true;

    private void ReadWaveHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"'{Address}' is not a RIFF/WAVE file.");
        }
        var offset = 12;
        var byteRate = 0;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            if (size < 0)
            {
                break;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16 && offset + 24 <= data.Length)
            {
                Channels = BinaryPrimitives.ReadInt16LittleEndian(data[(offset + 10)..]);
                Frequency = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 12)..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 16)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                var available = Math.Min(size, data.Length - offset - 8);
                Length = byteRate > 0 ? (float)available / byteRate : 0f;
                return;
            }
            offset += 8 + size + (size & 1);
        }
    }
}
