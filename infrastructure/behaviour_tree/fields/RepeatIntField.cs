namespace Halvane;

/// <summary>A field whose value is a list of signed 32-bit varints.</summary>
public sealed class RepeatIntField : BaseField
{
    public List<int>? Value;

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
