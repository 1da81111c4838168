/*
 * Exercises StorageManager against real database files in a temporary folder, from the first run
 * through creating, saving, loading, resetting, updating, deleting and clearing archives. A test
 * gets its manager from the test bed's Start, which attaches two presenters, initializes the
 * archives and then empties Calls, so Calls records only presenter runs the test itself caused.
 * The working archive holds the running game's tables and values, while slots are further archives
 * that progress is copied to and from. A restart is played by calling Stop, which closes the
 * databases, and then Start again over the same folder.
 */
namespace Halvane.Tests.Storage;

/// <summary>
/// StorageManager.StoragePath and StorageManager.Version are static and change with a Start, so
/// these tests share a collection with the others that touch static state; xUnit does not run tests
/// of one collection in parallel.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StorageManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test begins with an empty
    /// data folder of its own.
    /// </summary>
    private readonly StorageTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static ChapterStateData State(string id, string value) => new() { Id = id, Value = value };

    /// <summary>
    /// Gives null when no record has the id, which lets a test assert absence with Assert.Null. The
    /// "!" rests on TryFind having returned true.
    /// </summary>
    private static string? ValueOf(IStorageSets<ChapterStateData> states, string id) =>
        states.TryFind(id, out var state) ? state!.Value : null;

    /// <summary>
    /// With no data version given, the archive folder is "1". The "seed" record comes from
    /// ChapterStatesReader, which found an empty table during Start; "door" is written by the test
    /// and has to survive the restart.
    /// </summary>
    [Fact]
    public void First_run_creates_the_working_archive_and_the_next_run_finds_it_again()
    {
        var first = _bed.Start();

        var record = Assert.Single(first.GetArchives());
        Assert.True(record.IsDefault);
        Assert.Equal(0, record.Index);
        Assert.Equal(record.Id, first.CurrentArchive);
        // Format "D" is the hyphenated form without braces. The id also serves as the file name of
        // the archive.
        Assert.True(Guid.TryParseExact(record.Id, "D", out _));
        Assert.True(Guid.TryParseExact(record.Password, "D", out _));
        Assert.Equal(Path.Combine(_bed.Folder.DataFolder, "Archives", "1"), StorageManager.StoragePath);
        Assert.True(File.Exists(_bed.ArchivePath("GameData")));
        Assert.True(File.Exists(_bed.ArchivePath(record.Id)));
        Assert.Equal("default", ValueOf(first.GetOrCreateSets<ChapterStateData>(null), "seed"));
        first.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "open"));
        _bed.Stop(first);

        var second = _bed.Start();

        Assert.Equal(record.Id, second.CurrentArchive);
        Assert.Single(second.GetArchives());
        Assert.Equal("open", ValueOf(second.GetOrCreateSets<ChapterStateData>(null), "door"));
    }

    /// <summary>
    /// Number 3 in the version text becomes the last folder of the path, and Hash is exposed
    /// through the static Version.
    /// </summary>
    [Fact]
    public void The_data_version_names_the_archive_folder()
    {
        _bed.Start(dataVersion: "{\"Number\":3,\"Hash\":\"abc\"}");

        Assert.Equal(Path.Combine(_bed.Folder.DataFolder, "Archives", "3"), StorageManager.StoragePath);
        Assert.Equal("abc", StorageManager.Version.Hash);
        Assert.True(File.Exists(_bed.ArchivePath("GameData")));
    }

    [Fact]
    public void The_working_archive_stays_the_default_one_although_a_slot_is_newer()
    {
        var storage = _bed.Start();
        var working = storage.CurrentArchive;
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        Assert.True(storage.SaveArchive(slot));
        _bed.Stop(storage);

        // The restart must choose the working archive by something other than age: the slot was
        // created and saved later and is listed first, yet CurrentArchive has to stay the same.
        var again = _bed.Start();

        Assert.Equal(working, again.CurrentArchive);
        Assert.Equal([slot, working], again.GetArchives().Select(record => record.Id));
    }

    /// <summary>
    /// An index is the count of archives at creation, not a unique number. The working archive is
    /// 0, "one" gets 1 and "two" gets 2; deleting "one" leaves two archives, so "three" gets 2 as
    /// well. Code that needs a unique key must use the id.
    /// </summary>
    [Fact]
    public void Slots_are_numbered_by_the_archives_that_existed_when_they_were_created()
    {
        var storage = _bed.Start();
        var one = Guid.NewGuid().ToString();
        var two = Guid.NewGuid().ToString();
        var three = Guid.NewGuid().ToString();
        storage.CreateArchive(one, null);
        storage.CreateArchive(two, null);
        Assert.True(storage.DeleteArchive(one));
        storage.CreateArchive(three, null);

        var indexes = storage.GetArchives().ToDictionary(record => record.Id, record => record.Index);

        Assert.Equal(2, indexes[two]);
        Assert.Equal(2, indexes[three]);
        Assert.False(indexes.ContainsKey(one));
        Assert.False(File.Exists(_bed.ArchivePath(one)));
    }

    [Fact]
    public void Saving_or_loading_the_working_archive_or_an_unknown_one_does_nothing()
    {
        var storage = _bed.Start();
        var unknown = Guid.NewGuid().ToString();

        Assert.False(storage.SaveArchive(storage.CurrentArchive));
        Assert.False(storage.LoadArchive(storage.CurrentArchive));
        Assert.False(storage.SaveArchive(unknown));
        Assert.False(storage.LoadArchive(unknown));
        Assert.False(storage.SaveArchive(null!));
        // A refused call must leave the presenters alone: no entry in Calls means that none of
        // them was told to read its data again.
        Assert.Empty(_bed.Calls);
        Assert.Single(storage.GetArchives());
    }

    /// <summary>
    /// The slot is given a BagData record that the working archive lacks, so a save that merged
    /// instead of replacing would leave it behind and fail here.
    /// </summary>
    [Fact]
    public void Saving_makes_the_slot_an_exact_copy_of_the_working_archive()
    {
        var storage = _bed.Start();
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "open"));
        storage.GetOrCreateItem<ChapterData>(null).Value = new ChapterData { CurrentSceneIndex = 2 };
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        storage.GetOrCreateSetsFromArchive<BagData>(slot, null).AddOrUpdate(new BagData { Id = "only in the slot" });
        // Fetched before the save on purpose: the same object must show the new value afterwards,
        // so a save has to rebind the slot's open values to the replaced content.
        var slotRecord = storage.GetOrCreateItemFromArchive<ChapterData>(slot, null);
        var created = storage.GetArchives().Single(archive => archive.Id == slot).DateTime;

        Assert.True(storage.SaveArchive(slot));

        Assert.Equal(2, slotRecord.Value!.CurrentSceneIndex);
        Assert.True(storage.GetOrCreateSetsFromArchive<BagData>(slot, null).IsEmpty);
        // Compared with ">=" because the clock may not have advanced between creating and saving.
        Assert.True(storage.GetArchives().Single(archive => archive.Id == slot).DateTime >= created);
        // Saving runs the presenters too, once each and in list order.
        Assert.Equal([nameof(ChapterStatesReader), nameof(ChapterRecordReader)], _bed.Calls);
        // The manager is stopped first so that its databases are closed before the slot's file is
        // opened directly. The names are sorted because their order in the file does not matter;
        // BagData must be missing from them.
        _bed.Stop(storage);
        using var files = new ArchiveFiles(StorageTestBed.GlobalPassword);
        Assert.Equal(["ChapterStateData", "UserData"], files.Open(slot).GetCollectionNames().Order());
    }

    /// <summary>
    /// Callers hold on to tables and values across a load, so these must keep their identity and
    /// show the slot's content. The working archive is changed after the save ("broken", 5) to
    /// prove that the load brings back "open" and 2.
    /// </summary>
    [Fact]
    public void Loading_copies_the_slot_back_and_rebinds_the_tables_and_values_in_place()
    {
        var storage = _bed.Start();
        var states = storage.GetOrCreateSets<ChapterStateData>(null);
        var record = storage.GetOrCreateItem<ChapterData>(null);
        states.AddOrUpdate(State("door", "open"));
        record.Value = new ChapterData { CurrentSceneIndex = 2 };
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        storage.SaveArchive(slot);
        states.AddOrUpdate(State("door", "broken"));
        record.Value = new ChapterData { CurrentSceneIndex = 5 };
        // Drops the entries made by SaveArchive, so that the last assertion sees the load alone.
        _bed.Calls.Clear();

        Assert.True(storage.LoadArchive(slot));

        Assert.Equal("open", ValueOf(states, "door"));
        Assert.Equal(2, record.Value!.CurrentSceneIndex);
        Assert.Same(states, storage.GetOrCreateSets<ChapterStateData>(""));
        Assert.Same(states, _bed.States!.States);
        Assert.Equal([nameof(ChapterStatesReader), nameof(ChapterRecordReader)], _bed.Calls);
    }

    /// <summary>
    /// Two tables of one record type live in different collections here. A load that rebound tables
    /// by record type alone would point "Custom" at the default collection; the null lookup at the
    /// end shows that the record did not land there.
    /// </summary>
    [Fact]
    public void A_table_under_a_name_of_its_own_keeps_its_collection_across_a_load()
    {
        var storage = _bed.Start();
        var custom = storage.GetOrCreateSets<ChapterStateData>("Custom");
        custom.AddOrUpdate(State("door", "saved"));
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        storage.SaveArchive(slot);
        custom.AddOrUpdate(State("door", "changed"));

        Assert.True(storage.LoadArchive(slot));

        Assert.Equal("saved", ValueOf(custom, "door"));
        Assert.Null(ValueOf(storage.GetOrCreateSets<ChapterStateData>(null), "door"));
    }

    /// <summary>
    /// A null id means the working archive. The reset empties it and then runs the presenters,
    /// which find nothing stored: one writes "seed", the other a record with scene index 0. The
    /// record obtained before the reset is therefore filled again, and "door" is gone.
    /// </summary>
    [Fact]
    public void Resetting_the_working_archive_empties_it_and_the_presenters_create_their_defaults()
    {
        var storage = _bed.Start();
        var states = storage.GetOrCreateSets<ChapterStateData>(null);
        var record = storage.GetOrCreateItem<ChapterData>(null);
        states.AddOrUpdate(State("door", "open"));
        record.Value = new ChapterData { CurrentSceneIndex = 7 };

        storage.ResetArchive(null);

        Assert.Equal(["seed"], states.FindAll(null).Select(state => state.Id));
        Assert.Equal([nameof(ChapterStatesReader), nameof(ChapterRecordReader)], _bed.Calls);
        Assert.False(record.IsNullOrEmpty);
    }

    /// <summary>
    /// This overload picks the slot's id itself, so the test finds the slot as the one archive that
    /// is not the default. Its index is 1 because only the working archive existed before.
    /// </summary>
    [Fact]
    public void CreateArchive_with_a_password_only_saves_the_progress_into_a_new_slot_and_starts_a_new_game()
    {
        var storage = _bed.Start();
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "open"));

        storage.CreateArchive(password: null);

        var slot = storage.GetArchives().Single(archive => !archive.IsDefault);
        Assert.Equal(1, slot.Index);
        Assert.Equal("open", ValueOf(storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot.Id, null), "door"));
        Assert.Null(ValueOf(storage.GetOrCreateSets<ChapterStateData>(null), "door"));
    }

    /// <summary>
    /// Null, empty text and the record type's name lead to one table, and for items a blank name
    /// equals null. Asking for a cached name with another record type fails with a cast error
    /// instead of giving a second table over the same collection.
    /// </summary>
    [Fact]
    public void Tables_and_values_are_cached_per_name_and_record_type()
    {
        var storage = _bed.Start();

        var table = storage.GetOrCreateSets<ChapterStateData>(null);

        Assert.Same(table, storage.GetOrCreateSets<ChapterStateData>(""));
        Assert.Same(table, storage.GetOrCreateSets<ChapterStateData>("ChapterStateData"));
        Assert.Same(storage.GetOrCreateItem<ChapterData>(" "), storage.GetOrCreateItem<ChapterData>(null));
        Assert.Throws<InvalidCastException>(() => storage.GetOrCreateSets<BagData>("ChapterStateData"));
        Assert.Same(storage.GetOrCreateSetsGlobal<ArchiveInfomation>("dbs"), storage.GetOrCreateSetsGlobal<ArchiveInfomation>("dbs"));
    }

    [Fact]
    public void Asking_for_storage_of_an_archive_that_is_not_open_names_the_archive()
    {
        var storage = _bed.Start();
        var unknown = Guid.NewGuid().ToString();

        // The expected text says that the archive cannot be found, followed by its id. Changing
        // the message in StorageManager means changing it here.
        Assert.Equal("找不到存档 " + unknown, Assert.Throws<GameException>(() => storage.GetOrCreateItemFromArchive<ChapterData>(unknown, null)).Message);
        Assert.Equal("找不到存档 " + unknown, Assert.Throws<GameException>(() => storage.GetOrCreateSetsFromArchive<ChapterData>(unknown, null)).Message);
    }

    [Fact]
    public void The_working_archive_cannot_be_deleted_except_by_clearing_all_archives()
    {
        var storage = _bed.Start();
        var working = storage.CurrentArchive;
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        // Started before the refused deletions so that it captures the error they log.
        using var errors = new ErrorLines();

        Assert.False(storage.DeleteArchive(null));
        Assert.False(storage.DeleteArchive(working));
        Assert.False(storage.DeleteArchive("../GameData"));
        Assert.True(File.Exists(_bed.ArchivePath(working)));
        Assert.True(File.Exists(_bed.ArchivePath("GameData")));
        Assert.Equal(2, storage.GetArchives().Count);
        Assert.Contains("The working archive cannot be deleted.", errors.Text);

        // Clearing is the one route that removes the working archive. A new one with a new id
        // takes its place, and the presenters seed it. Calls holds a single pair of entries at the
        // end, so creating a slot by id and the refused deletions ran no presenter.
        storage.ClearArchives();

        var fresh = Assert.Single(storage.GetArchives());
        Assert.NotEqual(working, storage.CurrentArchive);
        Assert.Equal(fresh.Id, storage.CurrentArchive);
        Assert.True(fresh.IsDefault);
        Assert.False(File.Exists(_bed.ArchivePath(working)));
        Assert.False(File.Exists(_bed.ArchivePath(slot)));
        Assert.Equal([nameof(ChapterStatesReader), nameof(ChapterRecordReader)], _bed.Calls);
        Assert.Equal("default", ValueOf(storage.GetOrCreateSets<ChapterStateData>(null), "seed"));
    }

    /// <summary>
    /// Creating an archive under an existing id has no effect on its password, index or records,
    /// whether the second call passes null or another password.
    /// </summary>
    [Fact]
    public void Archive_ids_must_be_guid_text_and_an_existing_id_keeps_its_password_and_index()
    {
        var storage = _bed.Start();
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, "11111111-2222-3333-4444-555555555555");
        storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot, null).AddOrUpdate(State("kept", "yes"));

        storage.CreateArchive(slot, null);
        storage.CreateArchive(slot, "66666666-7777-8888-9999-000000000000");

        var record = storage.GetArchives().Single(archive => archive.Id == slot);
        Assert.Equal("11111111-2222-3333-4444-555555555555", record.Password);
        Assert.Equal(1, record.Index);
        Assert.Equal("yes", ValueOf(storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot, null), "kept"));
        // Neither text is a GUID. The first would lead out of the storage folder when joined to a
        // path, and the second holds the separators of a connection text.
        Assert.Throws<GameException>(() => storage.CreateArchive("../../outside", null));
        Assert.Throws<GameException>(() => storage.CreateArchive("slot;Password=x", null));
    }

    [Fact]
    public void UpdateArchive_sets_the_default_flag_of_a_slot_and_refuses_the_working_archive()
    {
        var storage = _bed.Start();
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);

        Assert.False(storage.UpdateArchive(storage.CurrentArchive, false));
        Assert.False(storage.UpdateArchive(Guid.NewGuid().ToString(), true));
        Assert.True(storage.UpdateArchive(slot, true));

        // The flag is not exclusive: the slot gains it and the working archive keeps it, so
        // "default" alone does not identify the working archive.
        Assert.All(storage.GetArchives(), archive => Assert.True(archive.IsDefault));
    }
}
