/*
 * Exercises the typed table wrapper over a LiteDB collection: upserts, lookups by key or property,
 * lazy enumeration and the mapping of records to documents. Each test opens a database in its own
 * temp folder with the shared StorageBsonMapper, then obtains tables through Table. Misuse such as
 * a wrong key type shows up as logged errors and a negative result instead of an exception, so
 * those tests capture the log with ErrorLines.
 */
using LiteDB;

namespace Halvane.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class DocumentStorageTableTests : IDisposable
{
    private readonly TempFolders _folder = new(StorageTestBed.FolderPrefix, createDataFolder: true);
    private readonly LiteDatabase _database;

    public DocumentStorageTableTests()
    {
        _database = new LiteDatabase(StorageConnection.Create(_folder.DataFolder, "table", "secret"), StorageBsonMapper.Instance);
    }

    public void Dispose()
    {
        // Closed before the folder is deleted, because the open database file would block the
        // deletion on Windows.
        _database.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The collection is named after the record type, so two tables of the same type in one test
    /// share their records.
    /// </summary>
    private DocumentStorageTable<T> Table<T>() => new(_database.GetCollection<T>(typeof(T).Name));

    [Fact]
    public void AddOrUpdate_reports_new_records_replaces_existing_ones_and_refuses_records_without_a_key()
    {
        var table = Table<ChapterStateData>();

        // True means a record was inserted. False covers both a refused record and a replaced one,
        // so the checks on IsEmpty, Count and the stored value tell the two apart.
        Assert.False(table.AddOrUpdate(new ChapterStateData { Id = null, Value = "x" }));
        Assert.True(table.IsEmpty);
        Assert.True(table.AddOrUpdate(new ChapterStateData { Id = "door", Value = "closed" }));
        Assert.False(table.AddOrUpdate(new ChapterStateData { Id = "door", Value = "open" }));

        Assert.Equal(1, table.Count());
        Assert.True(table.TryFind("door", out var door));
        Assert.Equal("open", door!.Value);
    }

    [Fact]
    public void A_key_of_the_wrong_type_is_logged_with_record_and_key_type()
    {
        var table = Table<ChapterStateData>();
        table.AddOrUpdate(new ChapterStateData { Id = "1", Value = "v" });
        using var errors = new ErrorLines();

        // The stored id is the text "1" and the lookup passes the number 1. The key is not
        // converted, so nothing is found or deleted.
        Assert.False(table.TryFind(1, out var found));
        Assert.Null(found);
        Assert.False(table.Delete(1));

        // Splitting yields one piece more than there are matches: the failed TryFind and the
        // failed Delete each log once, giving three pieces, minus one.
        Assert.Equal(2, errors.Text.Split("在类型ChapterStateData中, Int32不是有效的Id类型!").Length - 1);
        Assert.Equal(1, table.Count());
    }

    [Fact]
    public void A_record_type_without_an_id_member_is_logged_and_stores_nothing()
    {
        // Capture has to start before the table is created, because the missing id is reported
        // during construction.
        using var errors = new ErrorLines();
        var table = Table<NoKeyRecord>();

        Assert.Contains("无效的数据类型 Halvane.Tests.Storage.NoKeyRecord, 该类型必须包含一个Id的属性或者字段", errors.Text);
        Assert.False(table.AddOrUpdate(new NoKeyRecord { Name = "n" }));
        Assert.True(table.IsEmpty);
    }

    [Fact]
    public void FindAll_reads_the_collection_again_at_every_enumeration()
    {
        var table = Table<ChapterStateData>();
        table.AddOrUpdate(new ChapterStateData { Id = "a", Value = "1" });
        // Both sequences are created while only "a" exists. They must still see "b" and "c" later,
        // which shows that the query runs on enumeration and is not a snapshot.
        var all = table.FindAll(null);
        var ones = table.FindAll(state => state.Value == "1");

        Assert.Single(all);
        table.AddOrUpdate(new ChapterStateData { Id = "b", Value = "1" });
        table.AddOrUpdate(new ChapterStateData { Id = "c", Value = "2" });

        Assert.Equal(["a", "b", "c"], all.Select(state => state.Id));
        // "c" is left out because its value is "2", so the filter is applied again as well.
        Assert.Equal(["a", "b"], ones.Select(state => state.Id));
    }

    [Fact]
    public void Property_queries_match_stored_fields_including_data_ids()
    {
        var table = Table<CharacterData>();
        var avatar = new Engine.GameData.DataId(7, 9);
        table.AddOrUpdate(new CharacterData { Id = "npc", IsPlayer = false, UnLock = true });
        table.AddOrUpdate(new CharacterData { Id = "player", IsPlayer = true, AvatarId = avatar });

        Assert.Equal("player", table.Find(nameof(CharacterData.IsPlayer), true)!.Id);
        // A DataId argument has to be converted to the same stored form as the field, or the
        // comparison would find nothing.
        Assert.Equal("player", table.Find(nameof(CharacterData.AvatarId), avatar)!.Id);
        // The text "true" does not match the stored boolean, as query values keep their type.
        Assert.Null(table.Find(nameof(CharacterData.IsPlayer), "true"));
        Assert.True(table.Exists(nameof(CharacterData.UnLock), true));
        Assert.True(table.Exists<string>("npc"));
        Assert.Equal(1, table.Count(nameof(CharacterData.IsPlayer), false));
        Assert.Single(table.FindAll(nameof(CharacterData.IsPlayer), false));
        // Deleting by property returns the number of records removed, while deleting by key
        // returns whether one was removed.
        Assert.Equal(1, table.Delete(nameof(CharacterData.IsPlayer), false));
        Assert.True(table.Delete("player"));
        Assert.True(table.IsEmpty);
    }

    [Fact]
    public void Bulk_upserts_store_every_record_across_batches()
    {
        var table = Table<ChapterStateData>();
        // For any batch size that divides 12000, the last batch holds a single record, so a
        // dropped remainder would show in both counts.
        var states = Enumerable.Range(0, 12001).Select(i => new ChapterStateData { Id = "s" + i, Value = "v" }).ToList();

        Assert.Equal(12001, table.AddOrUpdate(states));
        Assert.Equal(12001, table.Count());
    }

    [Fact]
    public void GetPropertyInfo_names_the_member_also_through_a_conversion()
    {
        // Count is an int returned as object, so the compiler wraps the member access in a boxing
        // conversion that has to be unwrapped. The string property below needs no conversion.
        Assert.Equal("Count", DocumentStorageTable<BagGridData>.GetPropertyInfo<BagGridData, object>(grid => grid.Count));
        Assert.Equal("PocketID", DocumentStorageTable<BagGridData>.GetPropertyInfo<BagGridData, string?>(grid => grid.PocketID));
    }

    [Fact]
    public void Records_read_back_trimmed_with_empty_text_as_null()
    {
        var table = Table<BagData>();
        // The surrounding spaces are trimmed on the way into the database, so the lookup below
        // uses "player".
        var bag = new BagData { Id = " player " };
        bag.Add(new BagGridData { ItemId = new Engine.GameData.DataId(1, 2), Count = 3, PocketID = "" });
        table.AddOrUpdate(bag);
        table.AddOrUpdate(new BagData { Id = "other" });

        Assert.True(table.TryFind("player", out var back));
        var grid = Assert.Single(back!.Grids);
        Assert.Null(grid.PocketID);
        Assert.Equal(3, grid.Count);
        Assert.Equal(new Engine.GameData.DataId(1, 2), grid.ItemId);
        Assert.True(table.TryFind("other", out var empty));
        // IsEmpty reads the private list, so this also shows that a bag without grids does not
        // come back with a null list.
        Assert.True(empty!.IsEmpty);
    }
}
