namespace Halvane;

/// <summary>A field whose value is four bytes.</summary>
public sealed class FloatField : BaseField
{
    public float Value;

    public static implicit operator float(FloatField? field) => As<FloatField>(field).Value;

    public static explicit operator FloatField(float value) => new() { Value = value };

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

    /// <summary>Equal to a plain float of the same value, or to a FloatField with an equal value.</summary>
    public override bool Equals(object? obj)
    {
        return obj switch
        {
            float value => Value.Equals(value),
            FloatField field => Value.Equals(field.Value),
            _ => false,
        };
    }

    public override int GetHashCode()
    {
        return Value.GetHashCode();
    }
}
