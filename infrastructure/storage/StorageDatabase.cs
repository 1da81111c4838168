using System.Globalization;
using LiteDB;

namespace Halvane;

/// <summary>
/// One database file of the storage, opened on first use. A file that cannot be opened (wrong password, damaged)
/// is logged and moved aside with a time stamp, never deleted, and a fresh database takes its place.
/// </summary>
public sealed class StorageDatabase
{
    private readonly Action<string> _onError;
    private LiteDatabase? _database;

    public StorageDatabase(string folder, string name, string password, Action<string> onError)
    {
        Folder = folder;
        Name = name;
        Password = password;
        _onError = onError;
    }

    public string Folder { get; }

    public string Name { get; }

    public string FilePath => StorageConnection.FilePath(Folder, Name);

    internal string Password { get; }

    public bool IsOpen => _database is not null;

    /// <summary>The open database; opens it when it is not open yet.</summary>
    public LiteDatabase Database => _database ??= Open();

    /// <summary>Writes what the write-ahead log holds into the file, so that the file alone is the whole database.</summary>
    public void Checkpoint()
    {
        if (IsOpen || File.Exists(StorageConnection.LogFilePath(Folder, Name)))
            Database.Checkpoint();
    }

    public void Close()
    {
        _database?.Dispose();
        _database = null;
    }

    private LiteDatabase Open()
    {
        try
        {
            return OpenChecked();
        }
        catch (Exception e) when (e is not IOException and not UnauthorizedAccessException && File.Exists(FilePath))
        {
            var aside = MoveAside();
            _onError(Utility.Text.Format("Database {0} could not be opened and was moved aside as {1}; a fresh database is used: {2}", Name + StorageConnection.Extension,
                Path.GetFileName(aside), StorageErrors.Describe(e, Password)));
            return OpenChecked();
        }
    }

    private LiteDatabase OpenChecked()
    {
        var database = new LiteDatabase(StorageConnection.Create(Folder, Name, Password), StorageBsonMapper.Instance);
        try
        {
            _ = database.GetCollectionNames().ToList();
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    private string MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, Name + "." + stamp + ".damaged" + StorageConnection.Extension);
        File.Move(FilePath, aside);
        var log = StorageConnection.LogFilePath(Folder, Name);
        if (File.Exists(log))
            File.Move(log, Path.Combine(Folder, Name + "." + stamp + ".damaged-log" + StorageConnection.Extension));
        return aside;
    }
}
