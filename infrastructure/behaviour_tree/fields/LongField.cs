/*
 * Pairs a name with one long and converts both ways.
 */
namespace Halvane;

/// <summary>A field whose value is a signed 64-bit varint.</summary>
public sealed class LongField : BaseField
{
    public long Value;

    /// <summary>
    /// As throws InvalidCastException for a null field, so a missing field is not mistaken for 0.
    /// </summary>
    public static implicit operator long(LongField? field) => As<LongField>(field).Value;

    public static explicit operator LongField(long value) => new() { Value = value };

    public override void Read(Reader reader)
    {
        base.Read(reader);
        reader.Read(ref Value);
    }

    public override void Write(Writer writer)
    {
        base.Write(writer);
        writer.Write(Value);
    }
}
