using Engine.GameData.Fields;

namespace Engine.GameData;

/// <summary>A key over one field of a table: finds the row whose key field holds a value.</summary>
public sealed class DataKey
{
    private Dictionary<object, DataRow>? _index;

    public DataKey(DataId id, string name, DataField field)
    {
        Id = id;
        Name = name;
        Field = field ?? throw new ArgumentNullException(nameof(field));
    }

    public DataId Id { get; }

    public string Name { get; }

    public DataField Field { get; }

    public DataTable Table => Field.Table;

    public UnloadHooks Unloading { get; } = new();

    /// <summary>
    /// The row whose key field holds <paramref name="value"/> (for a relation key, the target row's id);
    /// the first in table order when several do; null when none does.
    /// </summary>
    public DataRow? GetRow(object? value)
    {
        if (value is null)
        {
            return null;
        }

        _index ??= BuildIndex();
        return _index.GetValueOrDefault(value);
    }

    internal void InvalidateIndex() => _index = null;

    private Dictionary<object, DataRow> BuildIndex()
    {
        var rows = new Dictionary<object, DataRow>();
        for (var i = Table.Count - 1; i >= 0; i--)
        {
            var value = Field is RelationField relation ? relation.GetValue(i) : Field.GetBoxedValue(i);
            if (value is not null && value is not DataId { IsEmpty: true })
            {
                rows[value] = Table.GetRow(i);
            }
        }
        return rows;
    }
}
