using LiteDB;

namespace Halvane;

/// <summary>How the storage tells a database file it cannot read from one it cannot reach.</summary>
public static class DatabaseCheck
{
    private const string IndexCollection = "$indexes";

    /// <summary>
    /// True for what a damaged file or a wrong password raises; false for a file that cannot be reached (in use by
    /// another program, no permission, disk full) and for the storage's own errors, which must not be taken for damage.
    /// </summary>
    public static bool IsDamage(Exception error) =>
        error is EndOfStreamException || error is not (IOException or UnauthorizedAccessException or OutOfMemoryException or GameException);

    /// <summary>Reads every document of every collection and walks every index, so that a damaged page fails now.</summary>
    public static void ReadThrough(ILiteDatabase database)
    {
        foreach (var name in database.GetCollectionNames().ToList())
        {
            Drain(database.GetCollection(name).FindAll());
        }

        foreach (var index in database.GetCollection(IndexCollection).FindAll().ToList())
        {
            Drain(database.GetCollection(index["collection"].AsString).Find(Query.All(index["expression"].AsString)));
        }
    }

    /// <summary>Opens a database file read-only and reads it through; throws when it cannot be read.</summary>
    /// <returns>Whether the file holds content (<see cref="HoldsContent"/>).</returns>
    public static bool Inspect(string file, string password)
    {
        if (new FileInfo(file).Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        using var database = new LiteDatabase(StorageConnection.ReadOnly(file, password));
        ReadThrough(database);
        return HoldsContent(database);
    }

    /// <summary>True when the database holds a record or a stored value; an empty table or a value never set is not content.</summary>
    public static bool HoldsContent(ILiteDatabase database)
    {
        foreach (var name in database.GetCollectionNames().ToList())
        {
            var documents = database.GetCollection(name).FindAll();
            if (name == DocumentStorageItem<object>.TableName
                    ? documents.Any(item => !string.IsNullOrWhiteSpace(item[nameof(DataItem.Json)].AsString))
                    : documents.Any())
            {
                return true;
            }
        }
        return false;
    }

    private static void Drain(IEnumerable<BsonDocument> documents)
    {
        foreach (var _ in documents)
        {
        }
    }
}
