using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>The owner link of a nested table: the row that owns this row. The loader sets it from the nesting.</summary>
public sealed class OwnerField : RelationField
{
    public OwnerField(DataTable table, DataId id, string name, DataTable owner)
        : base(table, id, name, owner)
    {
    }

    public override string Kind => "own";

    /// <summary>The owner's nested-rows field that lists this table's rows.</summary>
    public NestedField? Nesting { get; internal set; }

    public override void ReadCell(int row, JToken value, CellContext context) =>
        context.Error("an owner link is given by the nesting and is never written");

    protected override void OnValueSet(int row)
    {
        base.OnValueSet(row);
        Nesting?.InvalidateIndex();
    }
}
