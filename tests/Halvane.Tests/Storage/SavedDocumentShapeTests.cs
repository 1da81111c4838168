/*
 * Pins down the stored form of saved records, so that code reading the database files directly
 * keeps working. The first test saves through the storage manager, stops it, and inspects the raw
 * documents with ArchiveFiles. The second reads a record back through the same running manager. A
 * failure in the first means the format has changed, even if the manager can still read its own
 * data.
 */
using Engine.GameData;
using LiteDB;

namespace Halvane.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class SavedDocumentShapeTests : IDisposable
{
    /// <summary>
    /// The bytes are all different, so swapped halves or a changed byte order would alter the
    /// expected values.
    /// </summary>
    private static readonly DataId Chapter = new(0x0102030405060708, 0x1112131415161718);
    private static readonly DataId Dialogue = new(21, 22);
    private static readonly DataId Item = new(31, 32);

    private readonly StorageTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Saved_records_have_the_document_shapes_that_other_readers_rely_on()
    {
        var storage = _bed.Start();
        var working = storage.CurrentArchive;
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(new ChapterStateData { Id = "state", Value = "   " });
        storage.GetOrCreateSets<CharacterData>(null).AddOrUpdate(new CharacterData
        {
            Id = " player ",
            IsPlayer = true,
            UnLock = true,
            Position = new Position { X = 1.5f, Y = -2.25f, Z = 0 },
            Direction = -1,
            DialogueHistory = { Dialogue },
        });
        var bag = new BagData { Id = "player" };
        bag.Add(new BagGridData { ItemId = Item, Count = 2, PocketID = "" });
        storage.GetOrCreateSets<BagData>(null).AddOrUpdate(bag);
        storage.GetOrCreateItem<ChapterData>(null).Value = new ChapterData { CurrentChapter = Chapter };
        // The manager is stopped before ArchiveFiles opens the same database files.
        _bed.Stop(storage);

        using var files = new ArchiveFiles(StorageTestBed.GlobalPassword);
        // The global database holds one record per archive, keyed by archive id. The comparison
        // covers field order as well as names.
        var record = files.Global.GetCollection("dbs").FindById(working);
        Assert.Equal(["_id", "IsDefault", "Password", "DateTime", "Index"], record.Keys);
        Assert.Equal(BsonType.DateTime, record["DateTime"].Type);
        var archive = files.Open(working);

        var state = archive.GetCollection("ChapterStateData").FindById("state");
        // A blank value may be stored as null or left out, and either form passes.
        Assert.False(state.TryGetValue("Value", out var value) && !value.IsNull);

        var character = archive.GetCollection("CharacterData").FindById("player");
        // AvatarId was never set, yet it is stored as a Guid of sixteen zero bytes and not
        // omitted.
        Assert.Equal(BsonType.Guid, character["AvatarId"].Type);
        Assert.Equal(new byte[16], character["AvatarId"].AsGuid.ToByteArray());
        Assert.True(character["IsPlayer"].AsBoolean);
        // Floats are stored as doubles. The values used here, such as -2.25, are exact in binary,
        // so they compare without a tolerance.
        Assert.Equal(BsonType.Double, character["Direction"].Type);
        var position = character["Position"].AsDocument;
        Assert.Equal(["X", "Y", "Z"], position.Keys);
        Assert.Equal(-2.25, position["Y"].AsDouble);
        Assert.Equal(BsonType.Double, position["X"].Type);
        var history = Assert.Single(character["DialogueHistory"].AsArray);
        // A DataId is stored as a Guid with the same sixteen bytes, which is why byte arrays are
        // compared and not the Guid's text.
        Assert.Equal(Dialogue.ToByteArray(), history.AsGuid.ToByteArray());

        var storedBag = archive.GetCollection("BagData").FindById("player");
        // The computed IsEmpty must not turn into a stored field.
        Assert.Equal(["_id", "Grids"], storedBag.Keys);
        var grid = Assert.Single(storedBag["Grids"].AsArray).AsDocument;
        Assert.Equal(Item.ToByteArray(), grid["ItemId"].AsGuid.ToByteArray());
        Assert.Equal(2, grid["Count"].AsInt32);
        Assert.False(grid.TryGetValue("PocketID", out var pocket) && !pocket.IsNull);

        var chapter = archive.GetCollection("UserData").FindOne(Query.EQ("Key", "ChapterData"));
        Assert.Equal(BsonType.ObjectId, chapter["_id"].Type);
        // Unlike the Guid form above, JSON text holds a DataId as two decimal numbers:
        // 0x0102030405060708 becomes 72623859790382856.
        Assert.Equal(
            "{\"CurrentChapter\":{\"key1\":72623859790382856,\"key2\":1230066625199609624},\"CurrentSceneIndex\":0,\"UnlockedChapters\":[]}",
            chapter["Json"].AsString);
        // $indexes is LiteDB's system collection describing indexes; the one on Key must exist and
        // be unique.
        Assert.Contains(archive.GetCollection("$indexes").Find("$.collection = 'UserData'"), index => index["name"] == "Key" && index["unique"].AsBoolean);
    }

    [Fact]
    public void Saved_records_read_back_as_they_were_written()
    {
        var storage = _bed.Start();
        var characters = storage.GetOrCreateSets<CharacterData>(null);
        characters.AddOrUpdate(new CharacterData
        {
            Id = "player",
            IsPlayer = true,
            Position = new Position { X = 1.5f, Y = -2.25f, Z = 3 },
            Direction = -1,
            DialogueHistory = { Dialogue, Item },
        });

        Assert.True(characters.TryFind("player", out var back));

        Assert.Equal(new Position { X = 1.5f, Y = -2.25f, Z = 3 }, back!.Position);
        Assert.Equal(-1f, back.Direction);
        // Sets are compared by content, so the order in which the ids come back does not matter.
        Assert.Equal(new HashSet<DataId> { Dialogue, Item }, back.DialogueHistory);
        Assert.Equal("player", characters.Find(nameof(CharacterData.IsPlayer), true)!.Id);
    }
}
