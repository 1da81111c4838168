namespace Halvane;

/// <summary>A two-float vector record, the item of <see cref="RepeatVector2Field"/>.</summary>
public sealed class RefVector2 : Binary
{
    public float X;
    public float Y;

    public RefVector2 Clone()
    {
        return new RefVector2 { X = X, Y = Y };
    }

    public override void Read(Reader reader)
    {
        reader.Read(ref X).Read(ref Y);
    }

    public override void Write(Writer writer)
    {
        writer.Write(X).Write(Y);
    }
}
