namespace Halvane;

/// <summary>One node of a tree: its kind (<see cref="ClassType"/>), its settings (<see cref="Fields"/>) and its children.</summary>
public sealed class NodeData : Binary
{
    public int X;
    public int Y;
    public Guid ID;
    public string? ClassType;
    public string? Label;
    public List<BaseField>? Fields = new();
    public List<NodeData>? Childs;

    /// <summary>The first field of that name, ignoring case; null when there is none.</summary>
    public BaseField? this[string fieldName]
    {
        get
        {
            var fields = Fields;
            if (fields == null)
            {
                return null;
            }

            for (var i = 0; i < fields.Count; i++)
            {
                if (string.Equals(fields[i].FieldName, fieldName, StringComparison.OrdinalIgnoreCase))
                {
                    return fields[i];
                }
            }

            return null;
        }
    }

    public override void Read(Reader reader)
    {
        reader.Read(ref X).Read(ref Y).Read(ref ID).Read(ref ClassType).Read(ref Label).Read(ref Fields).Read(ref Childs);
    }

    public override void Write(Writer writer)
    {
        writer.Write(X).Write(Y).Write(ID).Write(ClassType).Write(Label).Write(Fields).Write(Childs);
    }
}
