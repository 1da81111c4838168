/*
 * Pairs a name with one int; converting a null field throws in As.
 */
namespace Halvane;

/// <summary>A field whose value is a signed 32-bit varint.</summary>
public sealed class IntField : BaseField
{
    public int Value;

    public static implicit operator int(IntField? field) => As<IntField>(field).Value;

    public static explicit operator IntField(int value) => new() { Value = value };

    public override void Read(Reader reader)
    {
        // The name precedes the value in the data, so the base call comes first.
        base.Read(reader);
        reader.Read(ref Value);
    }

    public override void Write(Writer writer)
    {
        base.Write(writer);
        writer.Write(Value);
    }
}
