namespace Engine.GameData.Fields;

/// <summary>The row name field, always called "name".</summary>
public sealed class NameField : TextField
{
    public NameField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "name";

    protected override void OnValueSet(int row) => Table.InvalidateIndexes();
}
