namespace Halvane;

/// <summary>A block of variables of a tree-data file; carried, not read by the runtime.</summary>
public sealed class VariableData : Binary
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
