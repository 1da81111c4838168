using System.Buffers.Binary;

namespace Halvane;

/// <summary>Reads one cell's stored form as <see cref="CellWriter"/> writes it. Reused: point it at a segment, read, release.</summary>
public sealed class CellReader
{
    private ArraySegment<byte> segment;
    private int position;

    public void Point(ArraySegment<byte> cell)
    {
        segment = cell;
        position = 0;
    }

    public void Release()
    {
        segment = default;
        position = 0;
    }

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A byte array: its int length, then that many bytes.</summary>
    public ReadOnlySpan<byte> ReadBytes()
    {
        var length = ReadInt32();
        if (length < 0)
        {
            throw new InvalidDataException($"A stored cell gives the byte length {length} at offset {position - 4}.");
        }

        return Take(length);
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (segment.Count - position < count)
        {
            throw new InvalidDataException(
                $"A stored cell of {segment.Count} bytes ends at offset {position}, where {count} more bytes were expected.");
        }

        var span = segment.AsSpan(position, count);
        position += count;
        return span;
    }
}
