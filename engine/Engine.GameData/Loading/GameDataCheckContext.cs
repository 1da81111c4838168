namespace Engine.GameData.Loading;

/// <summary>What a load-time check sees: the database as loaded (not yet current) and where each row stands in the files.</summary>
public sealed class GameDataCheckContext
{
    private readonly GameDataLoader.Session _session;

    internal GameDataCheckContext(GameDataLoader.Session session, DataRepository repository)
    {
        _session = session;
        Repository = repository;
    }

    /// <summary>The loaded database; the table classes do not read it yet, so checks read its tables and fields directly.</summary>
    public DataRepository Repository { get; }

    /// <summary>Where the row stands in the data files, with <paramref name="field"/> as the field named.</summary>
    public CellLocation LocationOf(DataRow row, string? field = null) => _session.LocationOf(row) with { Field = field };

    /// <summary>Reports a fault of a row's field; the load fails once every check has run.</summary>
    public void Error(DataRow row, string? field, string message) => _session.Report(LocationOf(row, field), message, isFatal: true);

    /// <summary>Reports a fault of a table as a whole (a row that is missing, a column that is not there).</summary>
    public void Error(DataTable table, string? field, string message) =>
        _session.Report(_session.LocationOf(table) with { Field = field }, message, isFatal: true);
}
