using Engine.GameData.Fields;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Loading;

/// <summary>What a field gets while it reads one cell of the data asset.</summary>
public readonly struct CellContext
{
    private readonly GameDataLoader.Session _session;
    private readonly DataRow _row;
    private readonly string _rowPath;

    internal CellContext(GameDataLoader.Session session, DataRow row, string rowPath, CellLocation location)
    {
        _session = session;
        _row = row;
        _rowPath = rowPath;
        Location = location;
    }

    public CellLocation Location { get; }

    /// <summary>The position of the cell's row in its table.</summary>
    public int RowIndex => _row.Index;

    /// <summary>Reports a fault of this cell; the load fails once every file is read.</summary>
    public void Error(string message) => _session.Report(Location, message, isFatal: true);

    /// <summary>Reports an expression that does not parse: logged, listed, and the cell stays empty.</summary>
    public void ExpressionError(string message) => _session.Report(Location, message, isFatal: false);

    /// <summary>Reports an error when the asset loader has no asset at <paramref name="address"/>.</summary>
    public void CheckAsset(string address) => _session.CheckAsset(address, Location);

    /// <summary>The id of the scene marker of that name in the scene templates; reports an error and gives null when there is none.</summary>
    public DataId? FindSceneMarker(string markerName) => _session.FindSceneMarker(markerName, Location);

    /// <summary>The row that "#id" names when it is already loaded in <paramref name="table"/>; null otherwise, to be resolved at the end.</summary>
    internal DataRow? FindLoadedRow(DataTable table, string reference) => _session.FindLoadedRow(table, reference);

    /// <summary>Creates the rows of a nested-rows cell, owned by this cell's row.</summary>
    public void ReadChildren(NestedField field, DataRow owner, JArray rows) => _session.ReadChildren(field, owner, _rowPath, rows);

    /// <summary>Creates the text row of an inline localised text (locale to text; "" is the default locale).</summary>
    public DataRow? CreateTextRow(IReadOnlyDictionary<string, string?> texts) => CreateTextRow([.. texts]);

    internal DataRow? CreateTextRow(IReadOnlyList<KeyValuePair<string, string?>> texts) =>
        _session.CreateTextRow($"{_row.Table.Name}/{_rowPath}/{Location.Field}", texts, Location);
}
