namespace Halvane;

/// <summary>A block of global variables; the same body as <see cref="VariableData"/> under its own code.</summary>
public sealed class GlobalVariableData : Binary
{
    public List<BaseField>? VariableFields = new();

    public override void Read(Reader reader)
    {
        reader.Read(ref VariableFields);
    }

    public override void Write(Writer writer)
    {
        writer.Write(VariableFields);
    }
}
