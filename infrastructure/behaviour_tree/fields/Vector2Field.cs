namespace Halvane;

/// <summary>A field whose value is a vector of two four-byte floats.</summary>
public sealed class Vector2Field : BaseField
{
    public float X;
    public float Y;

    public override void Read(Reader reader)
    {
        base.Read(reader);
        reader.Read(ref X).Read(ref Y);
    }

    public override void Write(Writer writer)
    {
        base.Write(writer);
        writer.Write(X).Write(Y);
    }
}
