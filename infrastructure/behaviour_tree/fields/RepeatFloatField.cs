namespace Halvane;

/// <summary>A field whose value is a list of four-byte floats.</summary>
public sealed class RepeatFloatField : BaseField
{
    public List<float>? Value;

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
