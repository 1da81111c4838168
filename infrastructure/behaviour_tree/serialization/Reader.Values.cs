namespace Halvane;

public sealed partial class Reader
{
    /// <summary>True only when the varint is 1.</summary>
    public Reader Read(ref bool value)
    {
        if (!AtEnd)
        {
            value = ReadUInt32Variant() == 1;
        }

        return this;
    }

    public Reader Read(ref int value)
    {
        if (!AtEnd)
        {
            value = ReadInt32Variant();
        }

        return this;
    }

    public Reader Read(ref uint value)
    {
        if (!AtEnd)
        {
            value = ReadUInt32Variant();
        }

        return this;
    }

    public Reader Read(ref long value)
    {
        if (!AtEnd)
        {
            value = ReadInt64Variant();
        }

        return this;
    }

    public Reader Read(ref ulong value)
    {
        if (!AtEnd)
        {
            value = ReadUInt64Variant();
        }

        return this;
    }

    public Reader Read(ref float value)
    {
        if (!AtEnd)
        {
            value = ReadFloat();
        }

        return this;
    }

    public Reader Read(ref double value)
    {
        if (!AtEnd)
        {
            value = ReadDouble();
        }

        return this;
    }

    /// <summary>An empty text leaves <paramref name="value"/> as it was.</summary>
    public Reader Read(ref string? value)
    {
        if (!AtEnd)
        {
            value = ReadText() ?? value;
        }

        return this;
    }

    /// <summary>Sixteen bytes, with no end-of-data test: fewer than sixteen left is a format error.</summary>
    public Reader Read(ref Guid value)
    {
        value = ReadGuid();
        return this;
    }

    /// <summary>A record field: the body goes into the record already there, else into a new one of the coded class.</summary>
    public Reader Read<T>(ref T? value)
        where T : Binary
    {
        if (AtEnd)
        {
            return this;
        }

        var start = _index;
        var code = ReadInt32Variant();
        if (value != null)
        {
            Serializer.CheckRegistered(code);
            ReadBody(value);
            return this;
        }

        var record = Serializer.Create(code);
        if (record is not T typed)
        {
            throw Serializer.Mismatch(record, typeof(T), start);
        }

        value = typed;
        ReadBody(typed);
        return this;
    }
}
