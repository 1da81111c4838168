namespace Halvane.Tests.Storage;

/// <summary>Storage managers over one temporary data folder, with record-owning test presenters.</summary>
public sealed class StorageTestBed : IDisposable
{
    public const string GlobalPassword = "0b6f2c1e-9d47-4a38-8e15-3c7a9f0d2b64";

    private readonly List<StorageManager> _managers = new();

    /// <summary>Starts the temporary folder's name: storage paths hold ";" and "=" that a connection text would break on.</summary>
    public const string FolderPrefix = "storage;tests=";

    public TempFolders Folder { get; } = new(FolderPrefix, createDataFolder: true);

    public List<string> Calls { get; } = new();

    public ChapterStatesReader? States { get; private set; }

    public ChapterRecordReader? Record { get; private set; }

    public StorageManager Start(string password = GlobalPassword, string? dataVersion = null)
    {
        var manager = new StorageManager(new StorageSettings { Password = password }, new StorageEnvironment(Folder.DataFolder, dataVersion));
        var presenters = new TestPresenterManager();
        States = new ChapterStatesReader(manager, Calls);
        Record = new ChapterRecordReader(manager, Calls);
        presenters.Presenters.AddRange([States, Record]);
        manager.PresenterManager = presenters;
        manager.InitializeArchiveData();
        Calls.Clear();
        _managers.Add(manager);
        return manager;
    }

    /// <summary>Closes a manager's databases, as the end of the game scope does.</summary>
    public void Stop(StorageManager manager)
    {
        manager.OnDispose();
        _managers.Remove(manager);
    }

    public string ArchivePath(string name) => Path.Combine(StorageManager.StoragePath, name + ".db");

    public void Dispose()
    {
        foreach (var manager in _managers)
        {
            manager.OnDispose();
        }

        Folder.Dispose();
    }
}
