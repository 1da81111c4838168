namespace Halvane;

/// <summary>A field whose value is a list of <see cref="RefVector2"/> records.</summary>
public sealed class RepeatVector2Field : BaseField
{
    public List<RefVector2>? Value = new();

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
