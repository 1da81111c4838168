/*
 * Walks a serialized tree file from front to back, adding decoded values to a checksum. Read
 * handles the file's opening part and each tree, and Node recurses through the children. Every
 * helper must consume exactly its own bytes, since one read too many or too few misaligns all that
 * follow. Calls share the text buffer and checksum, so one instance cannot serve two reads at
 * once.
 */
using System.Text;

namespace Bench.BehaviourTree;

/// <summary>
/// The yardstick for reading a tree-data file: one <see cref="BinaryReader"/> pass over the same bytes that reads and
/// decodes every value the records hold (varints, GUIDs, texts, field values) but builds no records.
/// </summary>
internal sealed class BinaryReaderPass(byte[] bytes)
{
    /// <summary>
    /// Reused for each text; one longer than 256 bytes runs off the end and throws.
    /// </summary>
    private readonly byte[] _text = new byte[256];
    private long _checksum;

    public long Read()
    {
        _checksum = 0;
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        Varint(reader);
        Record(reader);
        FieldList(reader);
        Record(reader);
        FieldList(reader);
        for (var trees = Varint(reader); trees > 0; trees--)
        {
            Record(reader);
            Text(reader);
            FieldList(reader);
            FieldList(reader);
            Record(reader);
            Node(reader);
        }

        return _checksum;
    }

    private void Node(BinaryReader reader)
    {
        _checksum += Varint(reader) + Varint(reader);
        Span<byte> id = stackalloc byte[16];
        reader.Read(id);
        _checksum += new Guid(id).GetHashCode();
        Text(reader);
        Text(reader);
        FieldList(reader);
        for (var children = Varint(reader); children > 0; children--)
        {
            Record(reader);
            Node(reader);
        }
    }

    private void FieldList(BinaryReader reader)
    {
        for (var fields = Varint(reader); fields > 0; fields--)
        {
            var code = Varint(reader);
            Text(reader);
            // The code decides how the value is read. An unknown one must throw, because the
            // value's length, and so the next field's start, cannot be known.
            _checksum += code switch
            {
                4 => Varint(reader),
                6 => (long)reader.ReadSingle(),
                12 => Text(reader)?.Length ?? 0,
                _ => throw new InvalidDataException("field code " + code + " is not in the benchmark file"),
            };
        }
    }

    private void Record(BinaryReader reader)
    {
        _checksum += Varint(reader);
    }

    /// <summary>
    /// Reads up to a zero byte, which is consumed but not kept; a text with no bytes gives null.
    /// </summary>
    private string? Text(BinaryReader reader)
    {
        var length = 0;
        for (var b = reader.ReadByte(); b != 0; b = reader.ReadByte())
        {
            _text[length++] = b;
        }

        return length == 0 ? null : Encoding.UTF8.GetString(_text, 0, length);
    }

    /// <summary>
    /// Seven bits per byte, lowest first, until a byte below 0x80: 0xAC 0x02 gives 44 + (2 &lt;&lt;
    /// 7) = 300.
    /// </summary>
    private static uint Varint(BinaryReader reader)
    {
        uint result = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = reader.ReadByte();
            result |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return result;
            }
        }
    }
}
