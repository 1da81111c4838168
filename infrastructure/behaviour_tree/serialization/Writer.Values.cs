namespace Halvane;

public sealed partial class Writer
{
    public Writer Write(bool value)
    {
        WriteUInt32Variant(value ? 1u : 0u);
        return this;
    }

    public Writer Write(int value)
    {
        WriteInt32Variant(value);
        return this;
    }

    public Writer Write(uint value)
    {
        WriteUInt32Variant(value);
        return this;
    }

    public Writer Write(long value)
    {
        WriteInt64Variant(value);
        return this;
    }

    public Writer Write(ulong value)
    {
        WriteUInt64Variant(value);
        return this;
    }

    public Writer Write(float value)
    {
        writer.Write(value);
        return this;
    }

    public Writer Write(double value)
    {
        writer.Write(value);
        return this;
    }

    /// <summary>The UTF-8 bytes and a 0 byte; null is written as the empty text. A text holding U+0000 is refused.</summary>
    public Writer Write(string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            if (value.Contains('\0'))
            {
                throw new GameException(Utility.Text.Format(
                    "Writer.Write() \n the text \"{0}\" holds the character U+0000, which ends a text in this format.",
                    value.Replace("\0", "\\0")));
            }

            writer.Write(Serializer.UTF8.GetBytes(value));
        }

        writer.Write((byte)0);
        return this;
    }

    /// <summary>Sixteen bytes in the mixed-endian GUID layout.</summary>
    public Writer Write(Guid value)
    {
        Span<byte> bytes = stackalloc byte[16];
        value.TryWriteBytes(bytes);
        writer.Write(bytes);
        return this;
    }

    /// <summary>A record field: the code of its declared class <typeparamref name="T"/>, then its body.</summary>
    public Writer Write<T>(T? value)
        where T : Binary
    {
        if (value == null)
        {
            throw new GameException(Utility.Text.Format("Writer.Write() \n a {0} record field is null.", typeof(T).Name));
        }

        WriteRecord(value, typeof(T));
        return this;
    }
}
