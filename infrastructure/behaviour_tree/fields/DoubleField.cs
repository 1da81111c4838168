/*
 * Pairs a name with one double and converts both ways.
 */
namespace Halvane;

/// <summary>A field whose value is eight bytes.</summary>
public sealed class DoubleField : BaseField
{
    public double Value;

    public static implicit operator double(DoubleField? field) => As<DoubleField>(field).Value;

    /// <summary>
    /// The cast leaves FieldName null, so the name must be set before NodeData can find the field
    /// by it.
    /// </summary>
    public static explicit operator DoubleField(double value) => new() { Value = value };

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
