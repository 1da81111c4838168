namespace Engine.GameData.Fields;

/// <summary>A locale column of a localisation text or term table: the text of one named locale.</summary>
public sealed class ColumnField : TextField
{
    public ColumnField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "col";
}
