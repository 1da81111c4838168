using Engine.GameData.Fields;

namespace Engine.GameData;

/// <summary>A table of typed rows: a top-level, nested or localisation table.</summary>
public sealed class DataTable
{
    private readonly List<DataRow> rows = [];
    private readonly List<DataField> fields = [];
    private readonly Dictionary<DataId, DataField> fieldsById = [];
    private readonly Dictionary<string, DataField> fieldsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<DataId, DataKey> keysById = [];
    private Dictionary<DataId, DataRow>? rowsById;
    private Dictionary<string, DataRow>? rowsByName;

    public DataTable(DataRepository repository, DataId id, string name, DataTableKind kind)
    {
        Repository = repository;
        Id = id;
        Name = name;
        Kind = kind;
    }

    public DataRepository Repository { get; }

    public DataId Id { get; }

    public string Name { get; }

    public DataTableKind Kind { get; }

    /// <summary>The table's position among its database's tables.</summary>
    internal int Position { get; init; }

    /// <summary>For a nested table: the owner link field, which points at the owning row.</summary>
    public OwnerField? OwnerLink { get; internal set; }

    /// <summary>The field called "name", if the table has one.</summary>
    public NameField? NameField { get; private set; }

    public IReadOnlyList<DataField> Fields => fields;

    public IReadOnlyCollection<DataKey> Keys => keysById.Values;

    public int Count => rows.Count;

    public UnloadHooks Unloading { get; } = new();

    public void AddField(DataField field)
    {
        if (field.Table != this)
            throw new ArgumentException($"Field {field.Name} belongs to table {field.Table.Name}, not {Name}.", nameof(field));
        if (fieldsByName.ContainsKey(field.Name) && !fieldsById.ContainsKey(field.Id))
            throw new InvalidOperationException($"Table {Name} already has a field named {field.Name}.");
        if (!fieldsById.TryAdd(field.Id, field))
            throw new InvalidOperationException($"Table {Name} already has a field with id {field.Id} ({fieldsById[field.Id].Name}).");
        fieldsByName.Add(field.Name, field);
        field.Position = fields.Count;
        fields.Add(field);
        field.Resize(rows.Count);
        if (field is NameField name && field.Name == "name")
            NameField = name;
    }

    public void AddKey(DataKey key)
    {
        if (!keysById.TryAdd(key.Id, key))
            throw new InvalidOperationException($"Table {Name} already has a key with id {key.Id}.");
    }

    /// <summary>The field with that id, of the given kind; an error when the table has none or it is of another kind.</summary>
    public TField GetField<TField>(DataId id)
        where TField : DataField
    {
        if (!fieldsById.TryGetValue(id, out var field))
            throw new KeyNotFoundException($"Table {Name} ({Id}) has no field with id {id}.");
        return field as TField
            ?? throw new InvalidCastException($"Field {field.Name} ({id}) of table {Name} is a {field.GetType().Name}, not a {typeof(TField).Name}.");
    }

    /// <summary>The field with that name; an error when the table has none.</summary>
    public DataField GetFieldByName(string name) =>
        FindFieldByName(name) ?? throw new KeyNotFoundException($"Table {Name} has no field named '{name}'.");

    public DataField? FindFieldByName(string name) => fieldsByName.GetValueOrDefault(name);

    public DataKey GetKey(DataId id) =>
        keysById.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"Table {Name} ({Id}) has no key with id {id}.");

    public DataRow GetRow(int index)
    {
        if ((uint)index >= (uint)rows.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Table {Name} has {rows.Count} rows; there is no row at position {index}.");
        return rows[index];
    }

    public DataRow? GetRow(DataId id)
    {
        if (rowsById is null)
        {
            var index = new Dictionary<DataId, DataRow>(rows.Count);
            foreach (var row in rows)
                index.TryAdd(row.Id, row);
            rowsById = index;
        }
        return rowsById.GetValueOrDefault(id);
    }

    /// <summary>The first row in table order with exactly that name; rows with an empty name are never found.</summary>
    public DataRow? GetRowByName(string? name)
    {
        if (string.IsNullOrEmpty(name) || NameField is null)
            return null;
        if (rowsByName is null)
        {
            var index = new Dictionary<string, DataRow>(rows.Count, StringComparer.Ordinal);
            for (var i = rows.Count - 1; i >= 0; i--)
            {
                var rowName = NameField.GetValue(i);
                if (!string.IsNullOrEmpty(rowName))
                    index[rowName] = rows[i];
            }
            rowsByName = index;
        }
        return rowsByName.GetValueOrDefault(name);
    }

    public DataRow? FindFirst(Predicate<DataRow> filter)
    {
        foreach (var row in rows)
        {
            if (filter(row))
                return row;
        }
        return null;
    }

    /// <summary>Adds the accepted rows, in table order, to <paramref name="into"/>.</summary>
    public void FindAll(Predicate<DataRow>? filter, List<DataRow> into)
    {
        foreach (var row in rows)
        {
            if (filter is null || filter(row))
                into.Add(row);
        }
    }

    internal int Register(DataRow row)
    {
        if (row.Table != this)
            throw new ArgumentException($"Row {row.Id} belongs to table {row.Table.Name}, not {Name}.", nameof(row));
        rows.Add(row);
        foreach (var field in fields)
            field.Resize(rows.Count);
        InvalidateIndexes();
        return rows.Count - 1;
    }

    /// <summary>Drops the indexes built on first lookup; called when rows or names change.</summary>
    internal void InvalidateIndexes()
    {
        rowsById = null;
        rowsByName = null;
        foreach (var key in keysById.Values)
            key.InvalidateIndex();
    }

    /// <summary>Drops the index of every key over <paramref name="field"/> after one of its cells changed.</summary>
    internal void OnCellSet(DataField field)
    {
        if (keysById.Count == 0)
            return;
        foreach (var key in keysById.Values)
        {
            if (key.Field == field)
                key.InvalidateIndex();
        }
    }

    internal void Unload()
    {
        foreach (var key in keysById.Values)
            key.Unloading.Run();
        foreach (var field in fields)
            field.Unloading.Run();
        Unloading.Run();
    }

    public override string ToString() => $"table {Name} ({Id})";
}
