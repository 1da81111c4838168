/*
 * Opens the save storage and caches the tables and values it hands out. The constructor sets the
 * data path and version, which together give StoragePath, and then Initialize opens the global
 * database, reads the archive list from it and picks the working archive. Requests look up a
 * database, then a cache by name, and create a storage object only on the first request. Those
 * objects outlive a database that is reopened or replaced, so they are bound to the new one
 * instead of being created again.
 */
using System.Globalization;
using LiteDB;
using Newtonsoft.Json;

namespace Halvane;

/// <summary>
/// The framework module that owns every database file of the save storage and hands out record tables and stored
/// values. Everything runs on the main thread and every database operation is synchronous.
/// </summary>
public sealed partial class StorageManager : GameModule, IStorageManager
{
    public const string DatabaseName = "GameData";
    public const string ArchivesDir = "Archives";
    public const string DataVersionFile = "DataVersion";
    /// <summary>
    /// Collection of the global database that holds the archive records; under another name,
    /// existing lists would not be found.
    /// </summary>
    public const string ArchiveTableName = "dbs";

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>
    /// Static because StoragePath is; constructing another manager changes the path for all users
    /// of it.
    /// </summary>
    private static string dataPath = "";
#pragma warning restore IDE1006

    private readonly string _password;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>
    /// Keyed by storage name; the values are plain objects because each table has its own record
    /// type.
    /// </summary>
    private readonly Dictionary<string, object> globalDataTables = new();
    private readonly Dictionary<string, object> globalDateItems = new();
    /// <summary>
    /// Keyed by archive id. An archive without an entry here cannot be opened, even when it is
    /// listed.
    /// </summary>
    private readonly Dictionary<string, StorageDatabase> archiveDatabases = new();
    /// <summary>
    /// The outer key is the archive id, the inner key the storage name.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, object>> archiveDataTables = new();
    private readonly Dictionary<string, Dictionary<string, object>> archiveDataItems = new();
#pragma warning restore IDE1006
    /// <summary>
    /// Replaced whenever the archive list is recovered, so go through Global instead of keeping a
    /// reference.
    /// </summary>
    private StorageDatabase? _globalDatabase;

    public StorageManager(StorageSettings settings, StorageEnvironment environment)
    {
        settings.Validate("the storage settings");
        _password = settings.Password;
        // The path and the version must be set before StoragePath is used on the lines below.
        dataPath = environment.DataPath;
        Version = ReadVersion(environment.DataVersionText);
        Directory.CreateDirectory(StoragePath);
        Initialize();
    }

    public static DataVersion Version { get; private set; } = new();

    /// <summary>The folder of the archives of the current data version: data path / "Archives" / version number.</summary>
    public static string StoragePath => Path.Combine(dataPath, ArchivesDir, Version.Number.ToString(CultureInfo.InvariantCulture));

    public override int Priority => 90;

    /// <summary>
    /// Id of the archive in play. Loading a slot replaces this archive's content, not this id.
    /// </summary>
    public string CurrentArchive { get; private set; } = "";

    public ILiteDatabase GlobalDatabase => Global.Database;

    private StorageDatabase Global => _globalDatabase ?? throw new GameException("The global database is not open.");

    /// <summary>The presenter manager, injected by the container after construction.</summary>
    [Inject]
    internal IPresenterManager? PresenterManager { get; set; }

    /// <summary>
    /// Runs at construction and again from ClearArchives, so it must cope with databases that are
    /// already registered.
    /// </summary>
    public void Initialize()
    {
        OpenGlobalDatabase();
        string? created = null;
        var records = ChangeArchiveList(archives =>
        {
            // The operation can run twice when the list proves damaged. If the first run created
            // an id and the recovered list then has records, the old id must not count as created.
            created = null;
            if (archives.IsEmpty)
            {
                created = NewGuidText();
                archives.AddOrUpdate(new ArchiveInfomation
                {
                    Id = created,
                    Password = NewGuidText(),
                    IsDefault = true,
                    Index = 0,
                    DateTime = DateTime.Now,
                });
            }
            return NewestFirst(archives);
        });

        foreach (var record in records)
        {
            if (!IsArchiveId(record.Id))
            {
                OnDBLogging(Utility.Text.Format("The archive record '{0}' is left out: its id is not a GUID text.", record.Id));
                continue;
            }
            // The archive created just now has no file yet; any other listed archive must have
            // content. TryAdd keeps a database that is already registered.
            archiveDatabases.TryAdd(record.Id, GetOrCreateDb(StoragePath, record.Id, record.Password, expectsContent: record.Id != created));
        }

        // Records are ordered newest first, so this takes the newest default record, or the newest
        // of all when none is marked.
        var working = records.FirstOrDefault(record => record.IsDefault) ?? records.FirstOrDefault();
        CurrentArchive = working?.Id ?? "";
        if (archiveDatabases.TryGetValue(CurrentArchive, out var current))
        {
            // Reading the property opens the file now, so damage to the working archive shows at
            // start; slots wait until first use.
            _ = current.Database;
        }
    }

    /// <summary>
    /// A database file of the storage; it opens on first use (the working archive's at once).
    /// <paramref name="expectsContent"/>: the file was written before, so a missing or empty one is damage.
    /// </summary>
    public StorageDatabase GetOrCreateDb(string path, string name, string password, bool expectsContent = false) =>
        new(path, name, password, OnDBLogging, expectsContent);

    /// <summary>Writes a database error as an error line, without any password of the storage.</summary>
    public void OnDBLogging(string message)
    {
        FrameworkLog.Error(StorageErrors.Hide(message, [_password, .. archiveDatabases.Values.Select(database => database.Password)]));
    }

    /// <summary>
    /// Does nothing until the container has injected the presenter manager.
    /// </summary>
    public void InitializeArchiveData()
    {
        PresenterManager?.ForEach<IStorageDataInitializer>(presenter => presenter.InitializeStorageData());
    }

    public IReadOnlyList<ArchiveInfomation> GetArchives() => ReadArchiveList(NewestFirst);

    public IStorageSets<T> GetOrCreateSetsGlobal<T>(string? name) =>
        GetOrCreate(globalDataTables, NameOr<T>(name), key => new DocumentStorageTable<T>(GlobalDatabase.GetCollection<T>(key)));

    public IStorageItem<T> GetOrCreateItemGlobal<T>(string? name) =>
        GetOrCreate(globalDateItems, NameOr<T>(name), key => new DocumentStorageItem<T>(GlobalDatabase, key));

    public IStorageItem<T> GetOrCreateItemFromArchive<T>(string archive, string? name)
    {
        // Looked up before the cache, so an unknown archive throws without leaving an empty cache
        // behind.
        var database = OpenArchive(archive);
        return GetOrCreate(CacheOf(archiveDataItems, archive), NameOr<T>(name), key => new DocumentStorageItem<T>(database.Database, key));
    }

    public IStorageSets<T> GetOrCreateSetsFromArchive<T>(string archive, string? name)
    {
        var database = OpenArchive(archive);
        return GetOrCreate(CacheOf(archiveDataTables, archive), NameOr<T>(name),
            key => new DocumentStorageTable<T>(database.Database.GetCollection<T>(key)));
    }

    /// <summary>
    /// The working archive is looked up at the time of the call.
    /// </summary>
    public IStorageItem<T> GetOrCreateItem<T>(string? name) => GetOrCreateItemFromArchive<T>(CurrentArchive, name);

    public IStorageSets<T> GetOrCreateSets<T>(string? name) => GetOrCreateSetsFromArchive<T>(CurrentArchive, name);

    public override void OnDispose()
    {
        foreach (var database in archiveDatabases.Values)
        {
            database.Close();
        }

        _globalDatabase?.Close();
    }

    /// <summary>
    /// Missing text, or the JSON text null, gives a default DataVersion. Malformed JSON throws and
    /// so stops the construction of the manager.
    /// </summary>
    private static DataVersion ReadVersion(string? text)
    {
        if (text is null)
        {
            return new DataVersion();
        }

        try
        {
            return JsonConvert.DeserializeObject<DataVersion>(text) ?? new DataVersion();
        }
        catch (JsonException e)
        {
            throw new GameException($"The resource \"{DataVersionFile}\" is not a data version: {e.Message}");
        }
    }

    private static string NewGuidText() => Guid.NewGuid().ToString("D");

    /// <summary>
    /// Accepts the hyphenated form that NewGuidText writes, in upper case too; null gives false.
    /// Archive ids become file names, so other text must not get through.
    /// </summary>
    private static bool IsArchiveId(string? id) => Guid.TryParseExact(id, "D", out _);

    /// <summary>
    /// A blank name becomes the type's short name without its namespace: a null name for
    /// ArchiveInfomation gives "ArchiveInfomation".
    /// </summary>
    private static string NameOr<T>(string? name) => string.IsNullOrWhiteSpace(name) ? typeof(T).Name : name;

    private static Dictionary<string, object> CacheOf(Dictionary<string, Dictionary<string, object>> caches, string archive)
    {
        if (!caches.TryGetValue(archive, out var cache))
        {
            cache = new Dictionary<string, object>();
            caches[archive] = cache;
        }
        return cache;
    }

    /// <summary>
    /// The create function runs only for a name not yet cached, and when it throws nothing is
    /// cached. Asking for a cached name with another type throws: "score" first used for int cannot
    /// later be asked for as string.
    /// </summary>
    private static TStorage GetOrCreate<TStorage>(Dictionary<string, object> cache, string name, Func<string, TStorage> create)
        where TStorage : class
    {
        if (!cache.TryGetValue(name, out var storage))
        {
            storage = create(name);
            cache[name] = storage;
        }
        return storage as TStorage
            ?? throw new InvalidCastException($"'{name}' is already a {storage.GetType().Name}, not a {typeof(TStorage).Name}.");
    }

    /// <summary>
    /// Fetched anew for each operation, so a retry after reopening works on the rebound table.
    /// </summary>
    private IStorageSets<ArchiveInfomation> ArchiveTable() => GetOrCreateSetsGlobal<ArchiveInfomation>(ArchiveTableName);

    private StorageDatabase OpenArchive(string archive) =>
        archive is not null && archiveDatabases.TryGetValue(archive, out var database)
            ? database
            : throw new GameException("找不到存档 " + archive);

    /// <summary>After the global database was reopened, the tables and values handed out over it work on the new one.</summary>
    private void RebindGlobalStorage()
    {
        // On the first opening the caches are empty and nothing happens.
        foreach (var storage in globalDataTables.Values.Concat(globalDateItems.Values).OfType<IDocumentStorage>())
        {
            storage.UpdateDatabase(GlobalDatabase);
        }
    }
}
