/*
 * Writes lists to the stream as a variable-length count followed by the items in list order. The
 * overloads for plain values hand a per-item callback to one shared loop, WriteValues, which calls
 * back into the single-value Write overloads. Record lists have their own loop, because each item
 * carries a class code and goes through WriteRecord, with its nesting check.
 */
namespace Halvane;

public sealed partial class Writer
{
    public Writer Write(List<bool>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<int>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<uint>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<long>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<ulong>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<float>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    public Writer Write(List<double>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    /// <summary>
    /// A null item is written as the empty text, so its bytes equal those of an empty string.
    /// </summary>
    public Writer Write(List<string?>? list)
    {
        return WriteValues(list, static (writer, item) => writer.Write(item));
    }

    /// <summary>A record list: the count, then each item's own class code and body. Null items are refused.</summary>
    public Writer Write<T>(List<T>? list)
        where T : Binary
    {
        WriteUInt32Variant((uint)(list?.Count ?? 0));
        if (list == null)
        {
            return this;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i] ?? throw new GameException(Utility.Text.Format(
                "Writer.Write() \n item {0} of a {1} list is null.", i, typeof(T).Name));
            // The code comes from the item's runtime class, not from T, so one list may mix
            // subclasses of T.
            WriteRecord(item, item.GetType());
        }

        return this;
    }

    /// <summary>The count, then the items; a null list is written as count 0.</summary>
    private Writer WriteValues<T>(List<T>? list, Action<Writer, T> writeItem)
    {
        // For example, an int list of 1 and 300 becomes the bytes 02 01 AC 02.
        WriteUInt32Variant((uint)(list?.Count ?? 0));
        if (list != null)
        {
            foreach (var item in list)
            {
                writeItem(this, item);
            }
        }

        return this;
    }
}
