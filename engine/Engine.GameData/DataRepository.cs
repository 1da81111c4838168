using System.Security.Cryptography;
using Engine.GameData.Assets;
using Engine.GameData.Calculation;
using Engine.GameData.Fields;
using Engine.GameData.Localization;

namespace Engine.GameData;

/// <summary>The loaded game data: its tables by id, the change-event hub and the add-ons.</summary>
public sealed class DataRepository
{
    private readonly Dictionary<DataId, DataTable> _tablesById = [];
    private readonly List<DataTable> _tables = [];

    public DataRepository()
    {
        Localization = new DataLocalization(this);
    }

    /// <summary>The database the table classes read; set when the data is loaded, empty again when it is unloaded.</summary>
    public static DataRepository? Current { get; private set; }

    public IReadOnlyList<DataTable> Tables => _tables;

    public DataEvents Events { get; } = new();

    public DataLocalization Localization { get; }

    public DataCalculations Calculations { get; } = new();

    public DataAssetCache AssetCache { get; } = new();

    public DataLoadMonitor LoadMonitor { get; } = new();

    /// <summary>The scene markers that exist now; shared by every database.</summary>
    public SceneIdMarkerRegistry SceneMarkers => SceneIdMarkerRegistry.Shared;

    /// <summary>The loader that asset fields read through.</summary>
    public IDataAssetProvider? Assets { get; set; }

    /// <summary>A new random row id; never the empty id.</summary>
    public static DataId NewId()
    {
        Span<byte> bytes = stackalloc byte[DataId.ByteLength];
        DataId id;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            id = DataId.FromBytes(bytes);
        }
        while (id.IsEmpty);
        return id;
    }

    /// <summary>The table with that id in the current database; when there is none, logs the id and gives null.</summary>
    public static DataTable? FindCurrentTable(DataId id)
    {
        var repository = Current;
        if (repository is null)
        {
            Log.Error($"No game data is loaded; table {id} cannot be found.");
            return null;
        }
        return repository.FindTable(id);
    }

    public DataTable AddTable(DataId id, string name, DataTableKind kind)
    {
        if (_tablesById.TryGetValue(id, out var existing))
        {
            throw new InvalidOperationException($"Table {name}: id {id} is already the id of table {existing.Name}.");
        }

        if (_tables.Exists(t => t.Name == name))
        {
            throw new InvalidOperationException($"There is already a table named {name}.");
        }

        var table = new DataTable(this, id, name, kind) { Position = _tables.Count };
        _tablesById.Add(id, table);
        _tables.Add(table);
        return table;
    }

    /// <summary>The table with that id; when there is none, logs the id and gives null.</summary>
    public DataTable? FindTable(DataId id)
    {
        if (_tablesById.TryGetValue(id, out var table))
        {
            return table;
        }

        Log.Error($"The game data has no table with id {id}.");
        return null;
    }

    public DataTable? FindTableByName(string name) => _tables.Find(t => t.Name == name);

    /// <summary>Makes this the database the table classes read, unloading the one before.</summary>
    public void MakeCurrent()
    {
        if (Current == this)
        {
            return;
        }

        Current?.Unload();
        Current = this;
        Events.RaiseLoaded(this);
    }

    /// <summary>Runs the unload hooks of every key, field and table and stops being the current database.</summary>
    public void Unload()
    {
        Events.RaiseUnloading(this);
        foreach (var table in _tables)
        {
            table.Unload();
        }

        AssetCache.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }

    internal IDataAssetProvider RequireAssets(AssetField field) =>
        Assets ?? throw new InvalidOperationException($"{field}: the game data has no asset loader.");
}
