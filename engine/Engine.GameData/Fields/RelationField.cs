using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A field that stores the id of a row of its target table.</summary>
public class RelationField : CellField<DataId>
{
    private readonly List<(int Row, PendingReference Reference)> _pending = [];
    private Dictionary<DataId, List<DataRow>>? _referencingRows;

    public RelationField(DataTable table, DataId id, string name, DataTable target)
        : base(table, id, name)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public DataTable Target { get; }

    public override string Kind => "rel";

    /// <summary>The target row, or null when the cell is empty or no target row has the stored id.</summary>
    public DataRow? GetRow(int row)
    {
        var id = GetValue(row);
        return id.IsEmpty ? null : Target.GetRow(id);
    }

    public override object? GetBoxedValue(int row) => GetRow(row);

    /// <summary>The rows of this field's table whose cell holds <paramref name="targetId"/>, in table order; a new list, or null for none.</summary>
    public List<DataRow>? GetReferencingRows(DataId targetId)
    {
        _referencingRows ??= BuildReferencingIndex();
        return _referencingRows.TryGetValue(targetId, out var rows) ? [.. rows] : null;
    }

    /// <summary>A "#id" of a row already loaded is set at once; every other reference is resolved once every row exists, in <see cref="Resolve"/>.</summary>
    protected override bool TryConvert(JToken value, CellContext context, out DataId converted)
    {
        converted = DataId.Empty;
        if (value.Type != JTokenType.String)
        {
            context.Error($"expected a row reference of {Target.Name} (\"#id\", a name or \"Owner/Child\"), found {value.Type}");
            return false;
        }
        var reference = (string)value!;
        if (context.FindLoadedRow(Target, reference) is { } loaded)
        {
            converted = loaded.Id;
            return true;
        }
        _pending.Add((context.RowIndex, new PendingReference(reference, context.Location)));
        return false;
    }

    public override void Resolve(LoadResolver resolver)
    {
        foreach (var (row, reference) in _pending)
        {
            var target = resolver.FindRow(Target, reference.Text, reference.Location);
            if (target is not null)
            {
                SetValue(row, target.Id, notify: false);
            }
        }
        _pending.Clear();
        _pending.TrimExcess();
    }

    protected override void OnValueSet(int row) => _referencingRows = null;

    private Dictionary<DataId, List<DataRow>> BuildReferencingIndex()
    {
        var index = new Dictionary<DataId, List<DataRow>>();
        for (var i = 0; i < Table.Count; i++)
        {
            var id = GetValue(i);
            if (id.IsEmpty)
            {
                continue;
            }

            if (!index.TryGetValue(id, out var rows))
            {
                index[id] = rows = [];
            }

            rows.Add(Table.GetRow(i));
        }
        return index;
    }

    private readonly record struct PendingReference(string Text, CellLocation Location);
}
