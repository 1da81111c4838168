using System.Buffers.Binary;

namespace Halvane;

/// <summary>
/// Writes one cell's stored form, little-endian: an int as 4 bytes, a float as its IEEE 754 single bits, a byte
/// array as its int length and then its bytes. Reused for every cell: <see cref="Clear"/> before, <see cref="ToArray"/> after.
/// </summary>
public sealed class CellWriter
{
    private byte[] _buffer;

    public CellWriter(int initialCapacity = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialCapacity);
        _buffer = new byte[initialCapacity];
    }

    /// <summary>The number of bytes written since the last <see cref="Clear"/>.</summary>
    public int Length { get; private set; }

    public void Clear() => Length = 0;

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    /// <summary>The length, then the bytes; a null or empty array is the length 0 alone.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        WriteInt32(bytes.Length);
        bytes.CopyTo(Take(bytes.Length));
    }

    /// <summary>A copy of the bytes written since the last <see cref="Clear"/>.</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, Length).ToArray();

    private Span<byte> Take(int count)
    {
        if (_buffer.Length - Length < count)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        }

        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }
}
