/*
 * Pairs a name with one text and converts both ways.
 */
namespace Halvane;

/// <summary>A field whose value is a text.</summary>
public sealed class StringField : BaseField
{
    public string? Value;

    /// <summary>
    /// A null result means the field's text is null; a null field throws in As instead.
    /// </summary>
    public static implicit operator string?(StringField? field) => As<StringField>(field).Value;

    public static explicit operator StringField(string? value) => new() { Value = value };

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
