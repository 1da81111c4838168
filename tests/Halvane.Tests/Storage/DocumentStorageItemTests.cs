/*
 * Exercises a storage item that keeps one value as JSON text in a single keyed document of a
 * LiteDB collection. Each test gets its own temp folder and database. It plants raw documents
 * through StoreJson or saves through an item, then checks the result from the other side: the raw
 * documents through UserData, or a second item under the same key. That second item matters
 * because the first one caches its value and so can't prove what reached the database.
 */
using Engine.GameData;
using LiteDB;

namespace Halvane.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class DocumentStorageItemTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the data folder exists by the time
    /// the database is opened in it.
    /// </summary>
    private readonly TempFolders _folder = new(StorageTestBed.FolderPrefix, createDataFolder: true);
    private readonly LiteDatabase _database;

    public DocumentStorageItemTests()
    {
        _database = new LiteDatabase(StorageConnection.Create(_folder.DataFolder, "items", "secret"), StorageBsonMapper.Instance);
    }

    public void Dispose()
    {
        // The database must release its file before the folder is deleted, because an open file
        // blocks deletion on Windows.
        _database.Dispose();
        _folder.Dispose();
    }

    private ILiteCollection<BsonDocument> UserData => _database.GetCollection(DocumentStorageItem<object>.TableName);

    /// <summary>
    /// Writes the document without going through an item, so a test can plant text that an item
    /// would not produce itself.
    /// </summary>
    private void StoreJson(string key, string json) =>
        UserData.Insert(new BsonDocument { ["Key"] = key, ["Json"] = json });

    [Fact]
    public void A_new_item_leaves_an_empty_document_and_a_saved_value_is_read_by_another_item()
    {
        var item = new DocumentStorageItem<ChapterData>(_database, "ChapterData");

        var document = Assert.Single(UserData.FindAll());
        Assert.Equal("ChapterData", document["Key"].AsString);
        // Creating the item is enough to insert its document, but Json stays missing until a value
        // is assigned.
        Assert.False(document.ContainsKey("Json"));
        Assert.Equal(BsonType.ObjectId, document["_id"].Type);
        Assert.True(item.IsNullOrEmpty);
        Assert.Null(item.Value);

        // 18446744073709551615 is the largest ulong. It would be lost if the id went through a
        // signed or floating-point number on its way to JSON and back.
        item.Value = new ChapterData { CurrentChapter = new DataId(1, 18446744073709551615), UnlockedChapters = { new DataId(5, 6) } };

        Assert.Equal(
            "{\"CurrentChapter\":{\"key1\":1,\"key2\":18446744073709551615},\"CurrentSceneIndex\":0,\"UnlockedChapters\":[{\"key1\":5,\"key2\":6}]}",
            UserData.FindOne(Query.All())["Json"].AsString);
        var again = new DocumentStorageItem<ChapterData>(_database, "ChapterData");
        Assert.False(again.IsNullOrEmpty);
        Assert.Equal(new DataId(1, 18446744073709551615), again.Value!.CurrentChapter);
        Assert.Equal([new DataId(5, 6)], again.Value.UnlockedChapters);
        // The second item adopted the existing document instead of inserting another one.
        Assert.Single(UserData.FindAll());
    }

    [Fact]
    public void The_key_is_unique_in_the_collection()
    {
        _ = new DocumentStorageItem<int>(_database, "Counter");

        // The item has already inserted a document with this key, so the raw insert violates the
        // unique index.
        Assert.Throws<LiteException>(() => StoreJson("Counter", "1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Blank_stored_text_reads_as_no_value(string json)
    {
        StoreJson("ChapterData", json);

        var item = new DocumentStorageItem<ChapterData>(_database, "ChapterData");

        Assert.True(item.IsNullOrEmpty);
        Assert.Null(item.Value);
    }

    [Fact]
    public void A_type_name_in_stored_text_cannot_choose_the_type_that_is_created()
    {
        // The flag is static and outlives a test, so it is reset before any text is read.
        Tripwire.Created = false;
        var tripwire = typeof(Tripwire).AssemblyQualifiedName;
        // Json.NET treats $type as the type to create when type name handling is on. An object
        // target is the hardest case, because a Tripwire could be assigned to it; if one were
        // built, its constructor would set the flag.
        StoreJson("Anything", "{\"$type\":\"" + tripwire + "\",\"Name\":\"x\"}");
        StoreJson("ChapterData", "{\"$type\":\"" + tripwire + "\",\"CurrentSceneIndex\":4}");

        var anything = new DocumentStorageItem<object>(_database, "Anything");
        var chapter = new DocumentStorageItem<ChapterData>(_database, "ChapterData");
        anything.FromJson("{\"$type\":\"" + tripwire + "\"}");

        Assert.False(Tripwire.Created);
        Assert.IsNotType<Tripwire>(anything.Value);
        // The type name is ignored, but the rest of the text is still read.
        Assert.Equal(4, chapter.Value!.CurrentSceneIndex);
    }

    [Fact]
    public void Unreadable_stored_text_is_logged_kept_aside_and_read_as_absent()
    {
        // The JSON stops right after the colon, so parsing fails in the middle of a property.
        StoreJson("ChapterData", "{\"CurrentSceneIndex\":");
        using var errors = new ErrorLines();

        var item = new DocumentStorageItem<ChapterData>(_database, "ChapterData");

        Assert.True(item.IsNullOrEmpty);
        Assert.Null(item.Value);
        Assert.Contains("Stored value ChapterData could not be read", errors.Text);
        // Leaving out the original key isolates the document set aside, which must hold the
        // unreadable text unchanged.
        var aside = Assert.Single(UserData.Find(Query.Not("Key", "ChapterData")));
        Assert.StartsWith("ChapterData.unreadable.", aside["Key"].AsString);
        Assert.Equal("{\"CurrentSceneIndex\":", aside["Json"].AsString);

        // The original key stays usable after the failure: a new value can be saved and read back.
        item.Value = new ChapterData { CurrentSceneIndex = 2 };
        Assert.Equal(2, new DocumentStorageItem<ChapterData>(_database, "ChapterData").Value!.CurrentSceneIndex);
    }

    [Fact]
    public void FromJson_with_unreadable_text_logs_rethrows_and_keeps_the_value()
    {
        var item = new DocumentStorageItem<ChapterData>(_database, "ChapterData") { Value = new ChapterData { CurrentSceneIndex = 1 } };
        using var errors = new ErrorLines();

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => item.FromJson("{oops"));

        Assert.Contains("StorageItem= ChapterData, FromJson={oops error", errors.Text);
        // Read through a new item, so this checks the stored document and not just the first
        // item's cache.
        Assert.Equal(1, new DocumentStorageItem<ChapterData>(_database, "ChapterData").Value!.CurrentSceneIndex);
    }

    [Fact]
    public void Clear_deletes_the_document_and_keeps_the_cached_value()
    {
        var item = new DocumentStorageItem<string>(_database, "Name") { Value = "kept" };

        item.Clear();

        // After Clear, IsNullOrEmpty reflects the deleted document, while Value and ToJson still
        // answer from the cache, so the two deliberately disagree.
        Assert.True(item.IsNullOrEmpty);
        Assert.Empty(UserData.FindAll());
        Assert.Equal("kept", item.Value);
        Assert.Equal("\"kept\"", item.ToJson());
    }
}

/// <summary>
/// Records that an instance was created. It needs a public parameterless constructor so that a
/// deserializer led by a type name could really build it.
/// </summary>
public sealed class Tripwire
{
    public Tripwire()
    {
        Created = true;
    }

    public static bool Created { get; set; }

    public string? Name { get; set; }
}
