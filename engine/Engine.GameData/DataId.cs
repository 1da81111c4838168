using System.Buffers.Binary;
using Newtonsoft.Json;

namespace Engine.GameData;

/// <summary>
/// 128-bit id of a table, field, key or row: two unsigned 64-bit halves.
/// The text form is the 16 little-endian bytes (first half, then second) in standard Base64 without its padding.
/// </summary>
[JsonConverter(typeof(DataIdJsonConverter))]
public readonly struct DataId : IEquatable<DataId>
{
    public const int TextLength = 22;
    public const int ByteLength = 16;

    public static readonly DataId Empty = default;

    public DataId(ulong first, ulong second)
    {
        First = first;
        Second = second;
    }

    /// <summary>Reads the 22-character text form; used by expressions as <c>new DataId("...")</c>.</summary>
    public DataId(string text)
    {
        this = Parse(text);
    }

    public ulong First { get; }

    public ulong Second { get; }

    public bool IsEmpty => First == 0 && Second == 0;

    public static DataId Parse(string text)
    {
        if (TryParse(text, out var id))
        {
            return id;
        }

        throw new FormatException($"'{text}' is not a data id: expected {TextLength} Base64 characters.");
    }

    public static bool TryParse(string? text, out DataId id)
    {
        id = Empty;
        return text is not null && TryParse(text.AsSpan(), out id);
    }

    internal static bool TryParse(ReadOnlySpan<char> text, out DataId id)
    {
        id = Empty;
        if (text.Length != TextLength)
        {
            return false;
        }

        Span<char> padded = stackalloc char[TextLength + 2];
        text.CopyTo(padded);
        padded[TextLength] = '=';
        padded[TextLength + 1] = '=';
        Span<byte> bytes = stackalloc byte[ByteLength];
        if (!Convert.TryFromBase64Chars(padded, bytes, out var written) || written != ByteLength)
        {
            return false;
        }

        id = FromBytes(bytes);
        if (IsCanonical(id, text))
        {
            return true;
        }

        id = Empty;
        return false;
    }

    /// <summary>Base64 leaves spare bits in the last character; only the text this id writes is accepted.</summary>
    private static bool IsCanonical(DataId id, ReadOnlySpan<char> text)
    {
        Span<char> canonical = stackalloc char[TextLength];
        id.WriteText(canonical);
        return text.SequenceEqual(canonical);
    }

    public static DataId FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != ByteLength)
        {
            throw new ArgumentException($"A data id has {ByteLength} bytes, not {bytes.Length}.", nameof(bytes));
        }

        return new DataId(
            BinaryPrimitives.ReadUInt64LittleEndian(bytes),
            BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]));
    }

    public static DataId FromGuid(Guid guid)
    {
        Span<byte> bytes = stackalloc byte[ByteLength];
        guid.TryWriteBytes(bytes);
        return FromBytes(bytes);
    }

    public void WriteBytes(Span<byte> destination)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(destination, First);
        BinaryPrimitives.WriteUInt64LittleEndian(destination[8..], Second);
    }

    /// <summary>The 16-byte form used where a store keeps the id as a binary value.</summary>
    public byte[] ToByteArray()
    {
        var bytes = new byte[ByteLength];
        WriteBytes(bytes);
        return bytes;
    }

    public Guid ToGuid()
    {
        Span<byte> bytes = stackalloc byte[ByteLength];
        WriteBytes(bytes);
        return new Guid(bytes);
    }

    public override string ToString()
    {
        Span<char> chars = stackalloc char[TextLength];
        WriteText(chars);
        return new string(chars);
    }

    private void WriteText(Span<char> destination)
    {
        Span<byte> bytes = stackalloc byte[ByteLength];
        WriteBytes(bytes);
        Span<char> chars = stackalloc char[TextLength + 2];
        Convert.TryToBase64Chars(bytes, chars, out _);
        chars[..TextLength].CopyTo(destination);
    }

    public bool Equals(DataId other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is DataId other && Equals(other);

    /// <summary>The exclusive-or of the id's four 32-bit words, as a signed integer.</summary>
    public override int GetHashCode() =>
        (int)((uint)First ^ (uint)(First >> 32) ^ (uint)Second ^ (uint)(Second >> 32));

    public static bool operator ==(DataId left, DataId right) => left.Equals(right);

    public static bool operator !=(DataId left, DataId right) => !left.Equals(right);

    public static implicit operator string(DataId id) => id.ToString();
}
