namespace Engine.GameData;

/// <summary>One row of a table; table classes derive from it without adding instance state.</summary>
public class DataRow
{
    /// <summary>Creates a row with a new id and registers it with its table.</summary>
    public DataRow(DataTable? table)
        : this(table, DataRepository.NewId())
    {
    }

    /// <summary>Creates a row with the given id and registers it with its table.</summary>
    public DataRow(DataTable? table, DataId id)
    {
        Table = table ?? throw new InvalidOperationException($"{GetType().Name}: its table is not loaded, so no row can be created.");
        Id = id;
        Index = Table.Register(this);
    }

    public DataTable Table { get; }

    public int Index { get; internal set; }

    public DataId Id { get; }

    /// <summary>The value of the table's "name" field; null when the table has none.</summary>
    public string? Name => Table.NameField?.GetValue(Index);

    public override string ToString() => $"{Table.Name} row {Index} '{Name}' ({Id})";
}
