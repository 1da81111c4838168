namespace Halvane;

/// <summary>A field whose value is a list of eight-byte doubles.</summary>
public sealed class RepeatDoubleField : BaseField
{
    public List<double>? Value;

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
