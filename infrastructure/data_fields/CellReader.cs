using System.Buffers.Binary;

namespace Halvane;

/// <summary>Reads one cell's stored form as <see cref="CellWriter"/> writes it. Reused: point it at a segment, read, release.</summary>
public sealed class CellReader
{
    private ArraySegment<byte> _segment;
    private int _position;

    public void Point(ArraySegment<byte> cell)
    {
        _segment = cell;
        _position = 0;
    }

    public void Release()
    {
        _segment = default;
        _position = 0;
    }

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A byte array: its int length, then that many bytes.</summary>
    public ReadOnlySpan<byte> ReadBytes()
    {
        var length = ReadInt32();
        if (length < 0)
        {
            throw new InvalidDataException($"A stored cell gives the byte length {length} at offset {_position - 4}.");
        }

        return Take(length);
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (_segment.Count - _position < count)
        {
            throw new InvalidDataException(
                $"A stored cell of {_segment.Count} bytes ends at offset {_position}, where {count} more bytes were expected.");
        }

        var span = _segment.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
