namespace Halvane;

/// <summary>A field whose value is a vector of three four-byte floats.</summary>
public sealed class Vector3Field : BaseField
{
    public float X;
    public float Y;
    public float Z;

    public override void Read(Reader reader)
    {
        base.Read(reader);
        reader.Read(ref X).Read(ref Y).Read(ref Z);
    }

    public override void Write(Writer writer)
    {
        base.Write(writer);
        writer.Write(X).Write(Y).Write(Z);
    }
}
