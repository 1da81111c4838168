using Engine;
using LiteDB;

namespace Halvane;

/// <summary>
/// One database file of the storage, opened on first use and read through as it opens. A file that cannot be read
/// (damaged, cut short, written with another password, or missing or empty although it held content) is logged and
/// moved aside with a time stamp, never deleted. A database that keeps a last-good copy is then recovered from it;
/// any other, or one whose copy cannot be read either, starts empty.
/// </summary>
public sealed class StorageDatabase
{
    /// <summary>What the last-good copy adds to the database's name: "GameData" keeps "GameData.last-good.db".</summary>
    public const string LastGoodName = ".last-good";

    private readonly Action<string> _onError;
    private readonly bool _keepsLastGoodCopy;
    private LiteDatabase? _database;
    private bool _expectsContent;

    /// <param name="folder">The folder of the database file.</param>
    /// <param name="name">The file name without its extension.</param>
    /// <param name="password">The password the file is encrypted with.</param>
    /// <param name="onError">Told of each damaged file and what became of it.</param>
    /// <param name="expectsContent">The file was written before, so a missing or empty file means lost content.</param>
    /// <param name="keepsLastGoodCopy">The database is recovered from its last-good copy when it cannot be read.</param>
    public StorageDatabase(string folder, string name, string password, Action<string> onError, bool expectsContent = false,
        bool keepsLastGoodCopy = false)
    {
        Folder = folder;
        Name = name;
        Password = password;
        _onError = onError;
        _keepsLastGoodCopy = keepsLastGoodCopy;
        _expectsContent = expectsContent || (keepsLastGoodCopy && File.Exists(LastGoodPath));
    }

    public string Folder { get; }

    public string Name { get; }

    public string FilePath => StorageConnection.FilePath(Folder, Name);

    public string LastGoodPath => StorageConnection.FilePath(Folder, Name + LastGoodName);

    internal string Password { get; }

    public bool IsOpen => _database is not null;

    /// <summary>True when the last open found content it could neither read nor recover and began an empty database.</summary>
    public bool StartedFresh { get; private set; }

    /// <summary>The open database; opens it when it is not open yet.</summary>
    public LiteDatabase Database => _database ??= Open();

    private string FileName => Name + StorageConnection.Extension;

    /// <summary>Writes what the write-ahead log holds into the file, so that the file alone is the whole database.</summary>
    public void Checkpoint()
    {
        if (IsOpen || File.Exists(StorageConnection.LogFilePath(Folder, Name)))
        {
            Database.Checkpoint();
        }
    }

    /// <summary>
    /// Replaces the last-good copy with the file as it is now, through a temporary file that is read through first:
    /// when the file cannot be read, this throws and the previous copy stays.
    /// </summary>
    public void KeepLastGoodCopy()
    {
        Checkpoint();
        AtomicFile.Copy(FilePath, LastGoodPath, copy => DatabaseCheck.Inspect(copy, Password));
    }

    /// <summary>Closes the database; a damaged file that cannot be closed cleanly is logged, and the database is closed all the same.</summary>
    public void Close()
    {
        var database = _database;
        _database = null;
        try
        {
            database?.Dispose();
        }
        catch (Exception e) when (DatabaseCheck.IsDamage(e))
        {
            _onError(Utility.Text.Format("Database {0} could not be closed cleanly: {1}", FileName, StorageErrors.Describe(e, Password)));
        }
    }

    private LiteDatabase Open()
    {
        StartedFresh = false;
        string reason;
        if (_expectsContent && !File.Exists(FilePath))
        {
            reason = "the file is missing";
        }
        else if (_expectsContent && new FileInfo(FilePath).Length == 0)
        {
            reason = "the file is empty";
        }
        else
        {
            try
            {
                return Opened(OpenChecked());
            }
            catch (Exception e) when (DatabaseCheck.IsDamage(e) && File.Exists(FilePath))
            {
                reason = StorageErrors.Describe(e, Password);
            }
        }

        var damage = "Database " + FileName + " could not be opened";
        if (File.Exists(FilePath))
        {
            damage += " and was moved aside as " + MoveAside();
        }

        if (_keepsLastGoodCopy && File.Exists(LastGoodPath))
        {
            try
            {
                AtomicFile.Copy(LastGoodPath, FilePath, copy => DatabaseCheck.Inspect(copy, Password));
                var recovered = OpenChecked();
                _onError(Utility.Text.Format("{0}; it was recovered from its last-good copy {1}: {2}", damage, Path.GetFileName(LastGoodPath), reason));
                return Opened(recovered);
            }
            catch (Exception e) when (DatabaseCheck.IsDamage(e))
            {
                if (File.Exists(FilePath))
                {
                    MoveAside();
                }

                damage += Utility.Text.Format("; its last-good copy {0} could not be opened either and was moved aside as {1}",
                    Path.GetFileName(LastGoodPath), Path.GetFileName(DamagedFile.MoveAside(LastGoodPath)));
                reason += "; the last-good copy: " + StorageErrors.Describe(e, Password);
            }
        }
        StartedFresh = true;
        _onError(Utility.Text.Format("{0}; a fresh database is used: {1}", damage, reason));
        return Opened(OpenChecked());
    }

    private LiteDatabase Opened(LiteDatabase database)
    {
        _expectsContent = true;
        return database;
    }

    private LiteDatabase OpenChecked()
    {
        var database = new LiteDatabase(StorageConnection.Create(Folder, Name, Password), StorageBsonMapper.Instance);
        try
        {
            DatabaseCheck.ReadThrough(database);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Moves the file and its write-ahead log aside; returns the file's new name.</summary>
    private string MoveAside()
    {
        var aside = DamagedFile.MoveAside(FilePath);
        var log = StorageConnection.LogFilePath(Folder, Name);
        if (File.Exists(log))
        {
            DamagedFile.MoveAside(log);
        }

        return Path.GetFileName(aside);
    }
}
