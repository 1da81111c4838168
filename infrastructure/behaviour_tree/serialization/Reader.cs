using System.Buffers.Binary;

namespace Halvane;

/// <summary>
/// Reads values and records from a loaded byte array in one forward pass; <see cref="index"/> is the read position.
/// Each read of a value, list or record returns at once, consuming nothing, when the data has ended, so a short file
/// leaves later fields at their defaults; a value cut short in its middle is a <see cref="BinaryFormatException"/>.
/// </summary>
public sealed partial class Reader
{
    /// <summary>How deep records may nest (a node's children are one level below it).</summary>
    public const int MaxDepth = 256;

#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private byte[] m_buffer = [];
#pragma warning restore IDE1006
    private int _index;
    private int _depth;
    private bool _closed;

#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    /// <summary>The read position in the loaded bytes.</summary>
    public int index
    {
        get => _index;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, m_buffer.Length);
            _index = value;
        }
    }
#pragma warning restore IDE1006

    private bool AtEnd => _index >= m_buffer.Length;

    private int Remaining => m_buffer.Length - _index;

    /// <summary>Loads <paramref name="size"/> bytes of <paramref name="data"/> from <paramref name="index"/> and rewinds.</summary>
    public void Load(byte[] data, int index, int size)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, data.Length - index);
        m_buffer = index == 0 && size == data.Length ? data : data.AsSpan(index, size).ToArray();
        _index = 0;
        _depth = 0;
    }

    /// <summary>Drops the loaded bytes; the reader can be loaded again.</summary>
    public void Reset()
    {
        m_buffer = [];
        _index = 0;
        _depth = 0;
    }

    /// <summary>Drops the loaded bytes for good.</summary>
    public void Close()
    {
        Reset();
        _closed = true;
    }

    /// <summary>A varint of at most five bytes, accumulated in 32 bits.</summary>
    public uint ReadUInt32Variant()
    {
        return (uint)ReadVarint(5, "a 32-bit varint longer than five bytes");
    }

    /// <summary>A varint of at most ten bytes.</summary>
    public ulong ReadUInt64Variant()
    {
        return ReadVarint(10, "a 64-bit varint longer than ten bytes");
    }

    public int ReadInt32Variant()
    {
        return (int)ReadUInt32Variant();
    }

    public long ReadInt64Variant()
    {
        return (long)ReadUInt64Variant();
    }

    /// <summary>Reads the body of a record, counting how deep records nest.</summary>
    internal void ReadBody(Binary record)
    {
        if (_depth >= MaxDepth)
        {
            throw Malformed(Utility.Text.Format("records nested deeper than {0} levels", MaxDepth));
        }

        _depth++;
        record.Read(this);
        _depth--;
    }

    /// <summary>Groups of seven bits, least significant first, while bit 7 is set; bits beyond 64 are dropped.</summary>
    private ulong ReadVarint(int maxBytes, string tooLong)
    {
        var buffer = m_buffer;
        var i = _index;
        ulong result = 0;
        for (var shift = 0; shift < 7 * maxBytes; shift += 7)
        {
            if ((uint)i >= (uint)buffer.Length)
            {
                throw EndOfData("a varint");
            }

            var b = buffer[i++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                _index = i;
                return result;
            }
        }

        throw Malformed(tooLong);
    }

    private float ReadFloat()
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float), "a float"));
        _index += sizeof(float);
        return value;
    }

    private double ReadDouble()
    {
        var value = BinaryPrimitives.ReadDoubleLittleEndian(Take(sizeof(double), "a double"));
        _index += sizeof(double);
        return value;
    }

    private Guid ReadGuid()
    {
        var value = new Guid(Take(16, "a GUID"));
        _index += 16;
        return value;
    }

    /// <summary>The text up to the next 0 byte, which is consumed too; null for an empty text.</summary>
    private string? ReadText()
    {
        var rest = m_buffer.AsSpan(_index);
        var length = rest.IndexOf((byte)0);
        if (length < 0)
        {
            throw EndOfData("a string (no 0 byte before the end)");
        }

        var text = length == 0 ? null : Serializer.UTF8.GetString(rest[..length]);
        _index += length + 1;
        return text;
    }

    private ReadOnlySpan<byte> Take(int size, string what)
    {
        return size <= Remaining ? m_buffer.AsSpan(_index, size) : throw EndOfData(what);
    }

    /// <summary>A list count, refused when the bytes left cannot hold that many items of at least <paramref name="minItemSize"/> bytes.</summary>
    private int ReadCount(int minItemSize)
    {
        var start = _index;
        var count = ReadUInt32Variant();
        var left = Remaining;
        if (count > (uint)(left / minItemSize))
        {
            _index = start;
            throw Malformed(Utility.Text.Format("a list of {0} items that cannot fit in the {1} bytes left", count, left));
        }

        return (int)count;
    }

    private BinaryFormatException EndOfData(string what)
    {
        return new BinaryFormatException(Utility.Text.Format(
            "Reader.Read() \n the data ends at offset {0} inside {1} that starts at offset {2}.", m_buffer.Length,
            what, _index));
    }

    private BinaryFormatException Malformed(string what)
    {
        return new BinaryFormatException(Utility.Text.Format("Reader.Read() \n {0} at offset {1}.", what, _index));
    }
}
