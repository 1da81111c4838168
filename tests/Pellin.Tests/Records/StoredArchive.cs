/*
 * Reads a saved archive straight from disk, apart from the game's storage code, so tests can check
 * what was written. The constructor opens the list database with the password from the settings
 * asset, finds the default entry, and opens the database named after that entry's id. That second
 * database stays open, read-only, until Dispose.
 */
using LiteDB;

namespace Pellin.Tests.Records;

/// <summary>The working archive of a data folder, opened with LiteDB alone: the archive list gives its id and password.</summary>
public sealed class StoredArchive : IDisposable
{
    private readonly LiteDatabase _database;

    public StoredArchive(string dataFolder)
    {
        // Single throws unless exactly one folder lies under Archives.
        var folder = Directory.GetDirectories(Path.Combine(dataFolder, "Archives")).Single();
        var settings = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "appsettings.json")));
        BsonDocument working;
        using (var list = Open(Path.Combine(folder, "GameData.db"), (string)settings["Storage"]!["Password"]!))
        {
            working = list.GetCollection("dbs").FindOne(Query.EQ("IsDefault", true));
        }

        Id = working["_id"].AsString;
        _database = Open(Path.Combine(folder, Id + ".db"), working["Password"].AsString);
    }

    public string Id { get; }

    public IReadOnlyList<BsonDocument> Documents(string collection) => _database.GetCollection(collection).FindAll().ToList();

    public void Dispose() => _database.Dispose();

    private static LiteDatabase Open(string file, string password) =>
        new(new ConnectionString { Filename = file, Password = password, Connection = ConnectionType.Direct, ReadOnly = true });
}
