/*
 * Checks that storage survives damaged files, wrong passwords and operations that fail half way,
 * without losing the old data or writing passwords to the log. Most tests run a storage manager
 * from the test bed, stop it, spoil a file and start a second manager on the same folder. The load
 * and save tests instead break one operation on a running manager, check that nothing changed,
 * then remove the obstacle and repeat it.
 */
namespace Halvane.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class StorageFaultTests : IDisposable
{
    private readonly StorageTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static ChapterStateData State(string id, string value) => new() { Id = id, Value = value };

    /// <summary>
    /// Null means either that the record is missing or that its value is null.
    /// </summary>
    private static string? ValueOf(IStorageSets<ChapterStateData> states, string id) =>
        states.TryFind(id, out var state) ? state!.Value : null;

    private string[] FilesMatching(string pattern) =>
        Directory.GetFiles(StorageManager.StoragePath, pattern).Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void A_damaged_working_archive_is_logged_moved_aside_and_replaced_by_a_fresh_one()
    {
        var first = _bed.Start();
        var working = first.CurrentArchive;
        // Noted while the first manager is running, to check later that the error text does not
        // contain it.
        var password = first.GetArchives()[0].Password;
        first.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "open"));
        _bed.Stop(first);
        // Builds 24576 bytes, three of LiteDB's 8192-byte pages, from a fixed pattern starting 7,
        // 38, 69. The content is known exactly, so the file moved aside can be compared byte for
        // byte.
        var damaged = Enumerable.Range(0, 3 * 8192).Select(i => (byte)(i * 31 + 7)).ToArray();
        File.WriteAllBytes(_bed.ArchivePath(working), damaged);
        using var errors = new ErrorLines();

        var second = _bed.Start();

        Assert.Equal(working, second.CurrentArchive);
        Assert.Contains("Database " + working + ".db could not be opened and was moved aside", errors.Text);
        Assert.DoesNotContain(password, errors.Text);
        var aside = Assert.Single(FilesMatching(working + ".*.damaged.db"));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(StorageManager.StoragePath, aside)));
        // The archive keeps its id but not its content: "door" is gone, and the "seed" record of a
        // fresh archive is there.
        Assert.Null(ValueOf(second.GetOrCreateSets<ChapterStateData>(null), "door"));
        Assert.Equal("default", ValueOf(second.GetOrCreateSets<ChapterStateData>(null), "seed"));
    }

    [Fact]
    public void A_global_database_written_with_another_password_is_moved_aside_without_the_password_in_the_log()
    {
        const string otherPassword = "5e9a0c3d-1f28-4b7e-a6d4-9c0b3e8f2a71";
        // The first run creates the global database with another password. The second run uses the
        // test bed's usual one and so can't open it or its last-good copy.
        var first = _bed.Start(otherPassword);
        var oldWorking = first.CurrentArchive;
        _bed.Stop(first);
        using var errors = new ErrorLines();

        var second = _bed.Start();

        Assert.Contains("Database GameData.db could not be opened and was moved aside", errors.Text);
        Assert.Contains("its last-good copy GameData.last-good.db could not be opened either", errors.Text);
        Assert.DoesNotContain(otherPassword, errors.Text);
        Assert.DoesNotContain(StorageTestBed.GlobalPassword, errors.Text);
        // The 2 keeps this pattern from matching the last-good copy, which the next line counts
        // separately.
        Assert.Single(FilesMatching("GameData.2*.damaged.db"));
        Assert.Single(FilesMatching("GameData.last-good.*.damaged.db"));
        // The new global database knows nothing of the old archive, so a new working archive is
        // created, while the old file stays on disk.
        Assert.NotEqual(oldWorking, second.CurrentArchive);
        Assert.True(File.Exists(_bed.ArchivePath(oldWorking)));
        Assert.Single(second.GetArchives());
    }

    [Fact]
    public void A_password_setting_that_is_not_guid_text_fails_without_showing_the_value()
    {
        // The semicolon and Filename= would read as a further setting if this text were placed in
        // a connection string. It must be rejected, and the message may name the setting but not
        // its value.
        var error = Assert.Throws<GameException>(() => _bed.Start("hunter2;Filename=/etc/passwd"));

        Assert.Contains("Storage.Password", error.Message);
        Assert.DoesNotContain("hunter2", error.Message);
    }

    [Fact]
    public void A_load_that_fails_part_way_leaves_the_working_archive_as_it_was()
    {
        var storage = _bed.Start();
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, "9f8e7d6c-5b4a-4392-8170-6f5e4d3c2b1a");
        // The slot gets two record collections and one item, so a failure after the second copy
        // comes when part of the data has already been copied.
        storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot, null).AddOrUpdate(State("door", "from the slot"));
        storage.GetOrCreateSetsFromArchive<BagData>(slot, null).AddOrUpdate(new BagData { Id = "bag" });
        storage.GetOrCreateItemFromArchive<ChapterData>(slot, null).Value = new ChapterData { CurrentSceneIndex = 9 };
        // Both handles are obtained before the loads and used after them, so they have to follow
        // the working archive when its content is replaced.
        var states = storage.GetOrCreateSets<ChapterStateData>(null);
        var record = storage.GetOrCreateItem<ChapterData>(null);
        states.AddOrUpdate(State("door", "working"));
        record.Value = new ChapterData { CurrentSceneIndex = 1 };
        var copied = new List<string>();
        storage.CollectionCopied = name =>
        {
            copied.Add(name);
            // Throws once the second collection has been copied, which leaves the load half done.
            if (copied.Count == 2)
            {
                throw new IOException("disk full");
            }
        };
        // Drops the calls recorded during setup, so the check below covers the failed load alone.
        _bed.Calls.Clear();
        using var errors = new ErrorLines();

        Assert.False(storage.LoadArchive(slot));

        Assert.Equal(2, copied.Count);
        Assert.Contains("disk full", errors.Text);
        Assert.DoesNotContain("9f8e7d6c-5b4a-4392-8170-6f5e4d3c2b1a", errors.Text);
        Assert.Empty(_bed.Calls);
        Assert.Equal("working", ValueOf(states, "door"));
        Assert.Equal(1, record.Value!.CurrentSceneIndex);
        // The failed load must also remove its temporary copy.
        Assert.Empty(FilesMatching("*.copy*"));

        storage.CollectionCopied = null;
        Assert.True(storage.LoadArchive(slot));
        Assert.Equal("from the slot", ValueOf(states, "door"));
        Assert.Equal(9, record.Value!.CurrentSceneIndex);
    }

    [Fact]
    public void A_save_whose_file_copy_fails_leaves_the_slot_as_it_was()
    {
        var storage = _bed.Start();
        var slot = Guid.NewGuid().ToString();
        storage.CreateArchive(slot, null);
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "first"));
        Assert.True(storage.SaveArchive(slot));
        // Taken after the successful save, to show that the failed one does not move the slot's
        // timestamp.
        var saved = storage.GetArchives().Single(archive => archive.Id == slot).DateTime;
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(State("door", "second"));
        var blocker = Path.Combine(StorageManager.StoragePath, slot + ".copy.db");
        // A directory with the name of the temporary copy makes it impossible to create that file,
        // so the save fails before it can replace the slot.
        Directory.CreateDirectory(blocker);

        Assert.False(storage.SaveArchive(slot));

        Assert.Equal("first", ValueOf(storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot, null), "door"));
        Assert.Equal(saved, storage.GetArchives().Single(archive => archive.Id == slot).DateTime);
        Directory.Delete(blocker);
        // Succeeds as soon as the directory is gone, so the failed save left nothing behind that
        // blocks a retry.
        Assert.True(storage.SaveArchive(slot));
        Assert.Equal("second", ValueOf(storage.GetOrCreateSetsFromArchive<ChapterStateData>(slot, null), "door"));
    }

    [Fact]
    public void An_unreadable_chapter_record_at_start_is_kept_aside_and_the_default_is_created()
    {
        var first = _bed.Start();
        var working = first.CurrentArchive;
        _bed.Stop(first);
        // Edits the archive while no manager is running, and closes it again before the second
        // start.
        using (var files = new ArchiveFiles(StorageTestBed.GlobalPassword))
        {
            // Changes only the Json field of the matching document; its Key stays, so the next
            // start finds the record and fails to parse it.
            files.Open(working).GetCollection("UserData").UpdateMany("{Json: 'not json'}", "$.Key = 'ChapterData'");
        }
        using var errors = new ErrorLines();

        var second = _bed.Start();

        Assert.Contains("Stored value ChapterData could not be read", errors.Text);
        Assert.Equal(0, second.GetOrCreateItem<ChapterData>(null).Value!.CurrentSceneIndex);
        // The default is stored and not merely returned, since IsNullOrEmpty is false for the key.
        Assert.False(second.GetOrCreateItem<ChapterData>(null).IsNullOrEmpty);
    }
}
