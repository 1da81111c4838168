/*
 * Holds the name common to node and tree values and lets callers use a field as a plain value.
 * Every conversion goes through As, which accepts only the matching field class: an IntField held
 * as a BaseField is refused as a long. The name is read and written here, and subclasses call
 * these methods before handling their value.
 */
namespace Halvane;

/// <summary>A named, typed value of a node or tree; each field class adds its value after <see cref="FieldName"/>.</summary>
public abstract class BaseField : Binary
{
    public string? FieldName;

    public static implicit operator int(BaseField? field) => As<IntField>(field).Value;

    /// <summary>
    /// A null list means the field holds none; a null field throws instead.
    /// </summary>
    public static implicit operator List<int>?(BaseField? field) => As<RepeatIntField>(field).Value;

    public static implicit operator float(BaseField? field) => As<FloatField>(field).Value;

    public static implicit operator List<float>?(BaseField? field) => As<RepeatFloatField>(field).Value;

    public static implicit operator double(BaseField? field) => As<DoubleField>(field).Value;

    public static implicit operator List<double>?(BaseField? field) => As<RepeatDoubleField>(field).Value;

    public static implicit operator long(BaseField? field) => As<LongField>(field).Value;

    public static implicit operator List<long>?(BaseField? field) => As<RepeatLongField>(field).Value;

    public static implicit operator string?(BaseField? field) => As<StringField>(field).Value;

    public static implicit operator List<string?>?(BaseField? field) => As<RepeatStringField>(field).Value;

    public static implicit operator bool(BaseField? field) => As<BooleanField>(field).Value;

    public override void Read(Reader reader)
    {
        reader.Read(ref FieldName);
    }

    public override void Write(Writer writer)
    {
        writer.Write(FieldName);
    }

    /// <summary>The field as a <typeparamref name="T"/>; null or another class is an error naming both.</summary>
    protected static T As<T>(BaseField? field)
        where T : BaseField
    {
        // A FloatField named "speed" read as an int throws, naming "speed", FloatField and
        // IntField. A NodeData lookup that finds nothing gives null and throws here too.
        return field switch
        {
            T typed => typed,
            null => throw new InvalidCastException(Utility.Text.Format(
                "BaseField.op_Implicit() \n a null field cannot be read as a {0}.", typeof(T).Name)),
            _ => throw new InvalidCastException(Utility.Text.Format(
                "BaseField.op_Implicit() \n field \"{0}\" is a {1}, not a {2}.", field.FieldName, field.GetType().Name,
                typeof(T).Name)),
        };
    }
}
