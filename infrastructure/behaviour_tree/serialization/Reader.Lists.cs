/*
 * Reads counted lists from the loaded bytes, moving the reader's shared position past them. The
 * scalar overloads give ReadValues a minimum item size and an item reader, while strings and
 * records run their own loops. At the end of data or on a count of 0 the caller's list stays as it
 * was, null included.
 */
namespace Halvane;

public sealed partial class Reader
{
    public Reader Read(ref List<bool>? list)
    {
        // A varint other than 1, such as 2, gives false.
        return ReadValues(ref list, 1, static reader => reader.ReadUInt32Variant() == 1);
    }

    public Reader Read(ref List<int>? list)
    {
        return ReadValues(ref list, 1, static reader => reader.ReadInt32Variant());
    }

    public Reader Read(ref List<uint>? list)
    {
        return ReadValues(ref list, 1, static reader => reader.ReadUInt32Variant());
    }

    public Reader Read(ref List<long>? list)
    {
        return ReadValues(ref list, 1, static reader => reader.ReadInt64Variant());
    }

    public Reader Read(ref List<ulong>? list)
    {
        return ReadValues(ref list, 1, static reader => reader.ReadUInt64Variant());
    }

    public Reader Read(ref List<float>? list)
    {
        // With 11 bytes left, 11 / 4 = 2, so a count of 3 is refused before an item is read.
        return ReadValues(ref list, sizeof(float), static reader => reader.ReadFloat());
    }

    public Reader Read(ref List<double>? list)
    {
        return ReadValues(ref list, sizeof(double), static reader => reader.ReadDouble());
    }

    /// <summary>A non-empty list replaces <paramref name="list"/>; an empty text becomes a null item.</summary>
    public Reader Read(ref List<string?>? list)
    {
        if (AtEnd)
        {
            return this;
        }

        var count = ReadCount(1);
        if (count == 0)
        {
            return this;
        }

        var texts = new List<string?>(count);
        // Set before the loop, so a text cut short leaves the caller the items read so far, not
        // the old list.
        list = texts;
        for (var i = 0; i < count; i++)
        {
            texts.Add(ReadText());
        }

        return this;
    }

    /// <summary>A record list: the count, then each item's code and body; items are appended.</summary>
    public Reader Read<T>(ref List<T>? list)
        where T : Binary
    {
        if (AtEnd)
        {
            return this;
        }

        var count = ReadCount(1);
        if (count == 0)
        {
            return this;
        }

        list ??= new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            // Taken before the code is consumed, so that a mismatch gets the offset of the code
            // itself.
            var start = _index;
            var record = Serializer.Create(ReadInt32Variant());
            if (record is not T typed)
            {
                throw Serializer.Mismatch(record, typeof(T), start);
            }

            // Added before its body is read, so a body that throws leaves a partly filled record
            // in the list.
            list.Add(typed);
            ReadBody(typed);
        }

        return this;
    }

    /// <summary>Appends the counted items to <paramref name="list"/>, or to a new list when it is null; count 0 leaves it.</summary>
    private Reader ReadValues<T>(ref List<T>? list, int minItemSize, Func<Reader, T> readItem)
    {
        if (AtEnd)
        {
            return this;
        }

        // The count is checked against the bytes left before it sizes the new list.
        var count = ReadCount(minItemSize);
        if (count == 0)
        {
            return this;
        }

        list ??= new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(readItem(this));
        }

        return this;
    }
}
