namespace Engine.GameData.Loading;

/// <summary>Finds the rows that cells refer to, once every row exists; reports references that lead nowhere.</summary>
public sealed class LoadResolver
{
    private readonly GameDataLoader.Session _session;

    internal LoadResolver(GameDataLoader.Session session)
    {
        _session = session;
    }

    /// <summary>
    /// The row of <paramref name="table"/> that <paramref name="reference"/> names: "#id", a name unique in the
    /// table, or "Owner/Child" for a row of a nested table.
    /// </summary>
    public DataRow? FindRow(DataTable table, string reference, CellLocation location) =>
        _session.FindRow(table, reference, location);

    /// <summary>The row that "#id" names in any table, or that "Table:name" names.</summary>
    public DataRow? FindRowByQualifiedReference(string reference, CellLocation location) =>
        _session.FindRowByQualifiedReference(reference, location);

    /// <summary>The text table of localised fields; reports an error when the schema has none.</summary>
    public DataTable? TextTable(CellLocation location) => _session.TextTable(location);
}
