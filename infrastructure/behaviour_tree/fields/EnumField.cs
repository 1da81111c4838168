namespace Halvane;

/// <summary>A field whose value is the enumeration member's number, a signed 32-bit varint.</summary>
public sealed class EnumField : BaseField
{
    public int Value;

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
