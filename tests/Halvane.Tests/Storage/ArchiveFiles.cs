/*
 * Opens the global database with the given password and takes each archive's own password from its
 * "dbs" collection, so stored files can be inspected directly.
 */
using LiteDB;

namespace Halvane.Tests.Storage;

/// <summary>Opens the storage's files with the document database alone, not through the storage code.</summary>
public sealed class ArchiveFiles : IDisposable
{
    private readonly List<LiteDatabase> _open = new();

    public ArchiveFiles(string globalPassword)
    {
        Global = Track(new LiteDatabase(new ConnectionString { Filename = PathOf("GameData"), Password = globalPassword }));
    }

    public LiteDatabase Global { get; }

    /// <summary>
    /// The archive needs a record in "dbs"; without one there is no password to read and the call
    /// fails.
    /// </summary>
    public LiteDatabase Open(string archive) =>
        Track(new LiteDatabase(new ConnectionString
        {
            Filename = PathOf(archive),
            Password = Global.GetCollection("dbs").FindById(archive)["Password"].AsString,
        }));

    public void Dispose()
    {
        foreach (var database in _open)
        {
            database.Dispose();
        }
    }

    private static string PathOf(string name) => Path.Combine(StorageManager.StoragePath, name + ".db");

    /// <summary>
    /// Registers the database before handing it out, so Dispose closes it.
    /// </summary>
    private LiteDatabase Track(LiteDatabase database)
    {
        _open.Add(database);
        return database;
    }
}
