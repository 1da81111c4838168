namespace Halvane;

/// <summary>A field whose value is the varint 1 or 0.</summary>
public sealed class BooleanField : BaseField
{
    public bool Value;

    public static implicit operator bool(BooleanField? field) => As<BooleanField>(field).Value;

    public static explicit operator BooleanField(bool value) => new() { Value = value };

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

    /// <summary>Equal to a plain bool of the same value, or to a BooleanField with an equal value.</summary>
    public override bool Equals(object? obj)
    {
        return obj switch
        {
            bool value => Value.Equals(value),
            BooleanField field => Value.Equals(field.Value),
            _ => false,
        };
    }

    public override int GetHashCode()
    {
        return Value.GetHashCode();
    }
}
