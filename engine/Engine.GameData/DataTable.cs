/*
 * Holds one table's rows, fields and keys, where a row is a position and the fields hold the
 * values at that position. Register appends a row and grows the fields to match, and AddField
 * sizes a late field to the rows already there, so both orders of building work. Lookups by row
 * id, by name and by key go through indexes built on first use. Register drops all of these, while
 * OnCellSet drops only those of keys over the changed field.
 */
using Engine.GameData.Fields;

namespace Engine.GameData;

/// <summary>A table of typed rows: a top-level, nested or localisation table.</summary>
public sealed class DataTable
{
    /// <summary>
    /// A row's place in this list is the index that Register hands to it, so the order here must
    /// match the cells in the fields.
    /// </summary>
    private readonly List<DataRow> _rows = [];
    private readonly List<DataField> _fields = [];
    private readonly Dictionary<DataId, DataField> _fieldsById = [];
    private readonly Dictionary<string, DataField> _fieldsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<DataId, DataKey> _keysById = [];
    /// <summary>
    /// Null means not built yet, or dropped by InvalidateIndexes; the next lookup by id builds it
    /// again.
    /// </summary>
    private Dictionary<DataId, DataRow>? _rowsById;
    private Dictionary<string, DataRow>? _rowsByName;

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

    public IReadOnlyList<DataField> Fields => _fields;

    public IReadOnlyCollection<DataKey> Keys => _keysById.Values;

    public int Count => _rows.Count;

    public UnloadHooks Unloading { get; } = new();

    public void AddField(DataField field)
    {
        if (field.Table != this)
        {
            throw new ArgumentException($"Field {field.Name} belongs to table {field.Table.Name}, not {Name}.", nameof(field));
        }

        // A name clash is reported here only when the id is new; if the id is taken too, the id
        // check below reports it. Both checks come before the name map and the list change, so a
        // refused field leaves the table as it was.
        if (_fieldsByName.ContainsKey(field.Name) && !_fieldsById.ContainsKey(field.Id))
        {
            throw new InvalidOperationException($"Table {Name} already has a field named {field.Name}.");
        }

        if (!_fieldsById.TryAdd(field.Id, field))
        {
            throw new InvalidOperationException($"Table {Name} already has a field with id {field.Id} ({_fieldsById[field.Id].Name}).");
        }

        _fieldsByName.Add(field.Name, field);
        // Taken before the field joins the list, so the first field gets position 0.
        field.Position = _fields.Count;
        _fields.Add(field);
        // Rows may have been registered before this field, and each needs a cell in it.
        field.Resize(_rows.Count);
        // The match is case-sensitive and needs both the type and the name; a NameField called
        // "Name" is not picked.
        if (field is NameField name && field.Name == "name")
        {
            NameField = name;
        }
    }

    public void AddKey(DataKey key)
    {
        // Only the id must be unique; several keys may cover the same field.
        if (!_keysById.TryAdd(key.Id, key))
        {
            throw new InvalidOperationException($"Table {Name} already has a key with id {key.Id}.");
        }
    }

    /// <summary>The field with that id, of the given kind; an error when the table has none or it is of another kind.</summary>
    public TField GetField<TField>(DataId id)
        where TField : DataField
    {
        if (!_fieldsById.TryGetValue(id, out var field))
        {
            throw new KeyNotFoundException($"Table {Name} ({Id}) has no field with id {id}.");
        }

        return field as TField
            ?? throw new InvalidCastException($"Field {field.Name} ({id}) of table {Name} is a {field.GetType().Name}, not a {typeof(TField).Name}.");
    }

    /// <summary>The field with that name; an error when the table has none.</summary>
    public DataField GetFieldByName(string name) =>
        FindFieldByName(name) ?? throw new KeyNotFoundException($"Table {Name} has no field named '{name}'.");

    /// <summary>
    /// Case-sensitive; gives null for an unknown name, where GetFieldByName throws.
    /// </summary>
    public DataField? FindFieldByName(string name) => _fieldsByName.GetValueOrDefault(name);

    public DataKey GetKey(DataId id) =>
        _keysById.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"Table {Name} ({Id}) has no key with id {id}.");

    public DataRow GetRow(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends:
        // -1 becomes 4294967295.
        if ((uint)index >= (uint)_rows.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Table {Name} has {_rows.Count} rows; there is no row at position {index}.");
        }

        return _rows[index];
    }

    /// <summary>
    /// Gives null when no row has the id, unlike the lookup by position, which throws. The first
    /// call after a change walks all the rows to build the index.
    /// </summary>
    public DataRow? GetRow(DataId id)
    {
        if (_rowsById is null)
        {
            var index = new Dictionary<DataId, DataRow>(_rows.Count);
            foreach (var row in _rows)
            {
                // TryAdd keeps the first row in table order when two share an id, where Add would
                // throw.
                index.TryAdd(row.Id, row);
            }

            _rowsById = index;
        }
        return _rowsById.GetValueOrDefault(id);
    }

    /// <summary>The first row in table order with exactly that name; rows with an empty name are never found.</summary>
    public DataRow? GetRowByName(string? name)
    {
        if (string.IsNullOrEmpty(name) || NameField is null)
        {
            return null;
        }

        if (_rowsByName is null)
        {
            var index = new Dictionary<string, DataRow>(_rows.Count, StringComparer.Ordinal);
            // Walking backwards lets an earlier row overwrite a later one: if rows 2 and 5 share a
            // name, 5 is stored first and 2 replaces it.
            for (var i = _rows.Count - 1; i >= 0; i--)
            {
                var rowName = NameField.GetValue(i);
                if (!string.IsNullOrEmpty(rowName))
                {
                    index[rowName] = _rows[i];
                }
            }
            _rowsByName = index;
        }
        return _rowsByName.GetValueOrDefault(name);
    }

    /// <summary>
    /// The filter must not create rows in this table and then return false, because the list's
    /// enumerator throws once the list has changed.
    /// </summary>
    public DataRow? FindFirst(Predicate<DataRow> filter)
    {
        foreach (var row in _rows)
        {
            if (filter(row))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>Adds the accepted rows, in table order, to <paramref name="into"/>.</summary>
    public void FindAll(Predicate<DataRow>? filter, List<DataRow> into)
    {
        // Matches are appended and the target list is not cleared, so a caller can gather from
        // several tables. It must not be changed by the filter in a way that adds rows here.
        foreach (var row in _rows)
        {
            if (filter is null || filter(row))
            {
                into.Add(row);
            }
        }
    }

    /// <summary>
    /// Called from the DataRow constructor once Table and Id are set; the result becomes the row's
    /// Index. Constructor code of a derived row class has not run yet at this point.
    /// </summary>
    internal int Register(DataRow row)
    {
        if (row.Table != this)
        {
            throw new ArgumentException($"Row {row.Id} belongs to table {row.Table.Name}, not {Name}.", nameof(row));
        }

        // The row is added first so that the new count includes it: with 3 rows before, the fields
        // grow to 4 cells and the row gets index 3.
        _rows.Add(row);
        foreach (var field in _fields)
        {
            field.Resize(_rows.Count);
        }

        // Indexes already built lack the new row and would report it as missing.
        InvalidateIndexes();
        return _rows.Count - 1;
    }

    /// <summary>Drops the indexes built on first lookup; called when rows or names change.</summary>
    internal void InvalidateIndexes()
    {
        _rowsById = null;
        _rowsByName = null;
        foreach (var key in _keysById.Values)
        {
            key.InvalidateIndex();
        }
    }

    /// <summary>Drops the index of every key over <paramref name="field"/> after one of its cells changed.</summary>
    internal void OnCellSet(DataField field)
    {
        if (_keysById.Count == 0)
        {
            return;
        }

        // Several keys may cover the field, so the loop does not stop at the first match; keys
        // over other fields keep their indexes.
        foreach (var key in _keysById.Values)
        {
            if (key.Field == field)
            {
                key.InvalidateIndex();
            }
        }
    }

    /// <summary>
    /// Hooks run for keys first, then fields, then the table itself, so a table hook can count on
    /// the others having run. Rows, fields and indexes stay in place.
    /// </summary>
    internal void Unload()
    {
        foreach (var key in _keysById.Values)
        {
            key.Unloading.Run();
        }

        foreach (var field in _fields)
        {
            field.Unloading.Run();
        }

        Unloading.Run();
    }

    public override string ToString() => $"table {Name} ({Id})";
}
