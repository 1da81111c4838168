namespace Halvane;

/// <summary>Writes values and records little-endian into an in-memory stream; the mirror of <see cref="Reader"/>.</summary>
public sealed partial class Writer
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;
#pragma warning restore IDE1006
    private int _depth;

    public Writer()
    {
        writer = new BinaryWriter(stream, Serializer.UTF8, leaveOpen: true);
    }

#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    /// <summary>The stream position: the number of bytes written so far.</summary>
    public long position => stream.Position;
#pragma warning restore IDE1006

    /// <summary>One raw byte.</summary>
    public void Write(byte value)
    {
        writer.Write(value);
    }

    public void WriteUInt32Variant(uint value)
    {
        WriteUInt64Variant(value);
    }

    /// <summary>Seven bits at a time, least significant first, bit 7 set on every byte but the last.</summary>
    public void WriteUInt64Variant(ulong value)
    {
        while (value >= 0x80)
        {
            writer.Write((byte)(value | 0x80));
            value >>= 7;
        }

        writer.Write((byte)value);
    }

    /// <summary>The 32-bit two's complement pattern, with no zig-zag: -1 takes five bytes.</summary>
    public void WriteInt32Variant(int value)
    {
        WriteUInt32Variant((uint)value);
    }

    public void WriteInt64Variant(long value)
    {
        WriteUInt64Variant((ulong)value);
    }

    /// <summary>A copy of every byte written so far.</summary>
    public byte[] GetBuffer()
    {
        writer.Flush();
        return stream.ToArray();
    }

    public void Close()
    {
        stream.Dispose();
        writer.Dispose();
    }

    /// <summary>Writes the body of a record, refusing nesting deeper than a reader accepts.</summary>
    internal void WriteBody(Binary record)
    {
        if (_depth >= Reader.MaxDepth)
        {
            throw new GameException(Utility.Text.Format(
                "Writer.Write() \n records nested deeper than {0} levels cannot be read back.", Reader.MaxDepth));
        }

        _depth++;
        record.Write(this);
        _depth--;
    }

    private void WriteRecord(Binary record, Type codedAs)
    {
        WriteInt32Variant(Serializer.GetValueByType(codedAs));
        WriteBody(record);
    }
}
