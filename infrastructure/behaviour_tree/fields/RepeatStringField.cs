namespace Halvane;

/// <summary>A field whose value is a list of texts (an empty text reads as a null item).</summary>
public sealed class RepeatStringField : BaseField
{
    public List<string?>? Value;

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
