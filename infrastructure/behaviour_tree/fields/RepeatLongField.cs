namespace Halvane;

/// <summary>A field whose value is a list of signed 64-bit varints.</summary>
public sealed class RepeatLongField : BaseField
{
    public List<long>? Value;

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
