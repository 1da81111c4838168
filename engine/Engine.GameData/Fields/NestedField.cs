/*
 * Keeps no cell values of its own: the child table's owner links hold the truth, and the lists per
 * owner are an index built from them on first use. Reading a cell hands its array to the context,
 * which creates the child rows.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A nested-rows field: lists the rows of the child table that this row owns, in child table order.</summary>
public sealed class NestedField : DataField
{
    /// <summary>
    /// Null means the index must be rebuilt. A change of an owner link or a resize drops it, since
    /// its length is the row count at the time it was built.
    /// </summary>
    private List<DataRow>?[]? _children;

    public NestedField(DataTable table, DataId id, string name, DataTable childTable)
        : base(table, id, name)
    {
        ChildTable = childTable ?? throw new ArgumentNullException(nameof(childTable));
    }

    public DataTable ChildTable { get; }

    public override string Kind => "nest";

    /// <summary>The child rows of the owner row at <paramref name="row"/>, in child table order; null when it owns none.</summary>
    public IReadOnlyList<DataRow>? GetChildren(int row)
    {
        if ((uint)row >= (uint)Table.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"{this} has no row at position {row}.");
        }

        _children ??= BuildIndex();
        return _children[row];
    }

    public override object? GetBoxedValue(int row) => GetChildren(row);

    public override void ReadCell(int row, JToken value, CellContext context)
    {
        if (value.Type == JTokenType.Null)
        {
            return;
        }

        if (value is not JArray array)
        {
            context.Error($"expected an array of {ChildTable.Name} rows, found {value.Type}");
            return;
        }
        context.ReadChildren(this, Table.GetRow(row), array);
    }

    internal void InvalidateIndex() => _children = null;

    protected internal override void Resize(int rowCount) => _children = null;

    private List<DataRow>?[] BuildIndex()
    {
        var index = new List<DataRow>?[Table.Count];
        var link = ChildTable.OwnerLink
            ?? throw new InvalidOperationException($"Nested table {ChildTable.Name} has no owner link.");
        for (var i = 0; i < ChildTable.Count; i++)
        {
            // With child owners at positions 1, 0, 1, the index becomes [child 1], [child 0, child
            // 2]. Owners from another table are skipped because their Index counts rows elsewhere.
            var owner = link.GetRow(i);
            if (owner is null || owner.Table != Table)
            {
                continue;
            }

            (index[owner.Index] ??= []).Add(ChildTable.GetRow(i));
        }
        return index;
    }
}
