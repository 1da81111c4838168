/*
 * Carries three floats as one record that Clone can copy; Read and Write must keep the same X, Y,
 * Z order for the data to match.
 */
namespace Halvane;

/// <summary>A three-float vector record, the item of <see cref="RepeatVector3Field"/>.</summary>
public sealed class RefVector3 : Binary
{
    public float X;
    public float Y;
    public float Z;

    public RefVector3 Clone()
    {
        return new RefVector3 { X = X, Y = Y, Z = Z };
    }

    public override void Read(Reader reader)
    {
        reader.Read(ref X).Read(ref Y).Read(ref Z);
    }

    public override void Write(Writer writer)
    {
        writer.Write(X).Write(Y).Write(Z);
    }
}
