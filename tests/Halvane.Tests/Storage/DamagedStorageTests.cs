/*
 * Damages storage files on disk, between two runs or under a running storage manager, and checks
 * what can still be read, what is moved aside and what is logged. One "door" record per archive
 * tells where its content came from: "working", "A" or "B". StartWithTwoSaves builds that state,
 * Door reads it back and PathOf turns a case into a file. ErrorLines is created before the step
 * whose errors a test checks. A restart is Stop followed by Start, and the manager that Start
 * returns replaces the old one.
 */
namespace Halvane.Tests.Storage;

/// <summary>What the player keeps when a file of the storage is damaged, at start or while the game runs.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DamagedStorageTests : IDisposable
{
    private readonly StorageTestBed _bed = new();
    private readonly string _slotA = Guid.NewGuid().ToString();
    private readonly string _slotB = Guid.NewGuid().ToString();

    /// <summary>
    /// The file that a case damages. Slot A is not among them, so every case can end by loading it.
    /// </summary>
    public enum StoredFile
    {
        ArchiveList,
        WorkingArchive,
        SlotB,
    }

    public enum When
    {
        AtStart,
        DuringPlay,
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Builds every combination of file, damage and moment, so a new FileDamage value is covered by
    /// itself. A new StoredFile value would fall into the default arms of the switches below and be
    /// treated as slot B.
    /// </summary>
    public static TheoryData<StoredFile, FileDamage, When> Cases()
    {
        var cases = new TheoryData<StoredFile, FileDamage, When>();
        foreach (var file in Enum.GetValues<StoredFile>())
        {
            foreach (var damage in Enum.GetValues<FileDamage>())
            {
                foreach (var when in Enum.GetValues<When>())
                {
                    cases.Add(file, damage, when);
                }
            }
        }
        return cases;
    }

    /// <summary>
    /// The working archive holds "working", slot A "A" and slot B "B". At start the file is damaged between two runs;
    /// during play it is damaged while the game runs, and then the player opens the load screen and loads slot B.
    /// After a restart the player keeps, per file: the list, everything; the working archive, both slots (a load had
    /// already replaced it during play); slot B, the working archive and slot A.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_costs_the_player_no_more_than_what_it_alone_held(StoredFile file, FileDamage damage, When when)
    {
        var storage = StartWithTwoSaves();
        // Collected before the damage, because the list that holds the passwords may be unreadable
        // afterwards; the last check needs them to prove that none reaches the log.
        var passwords = storage.GetArchives().Select(archive => archive.Password).Append(StorageTestBed.GlobalPassword).ToList();
        var path = PathOf(file, storage.CurrentArchive);
        using var errors = new ErrorLines();
        if (when == When.AtStart)
        {
            // Stopped first, so the damage hits a closed file and is met at the next start.
            _bed.Stop(storage);
            damage.ApplyTo(path);
        }
        else
        {
            damage.ApplyTo(path);
            // Reading the list makes the storage meet a damaged list before the load. Both results
            // are ignored, since with slot B damaged the load cannot succeed.
            _ = storage.GetArchives();
            storage.LoadArchive(_slotB);
            _bed.Stop(storage);
        }

        storage = _bed.Start();

        // Door values expected after the restart, where null means no door record. During play
        // slot B was loaded over the working archive, so "B" replaces "working" even if that
        // archive was the damaged one. With slot B damaged the load changes nothing, so both
        // moments share the last arm.
        var (working, slotA, slotB) = (file, when) switch
        {
            (StoredFile.ArchiveList, When.AtStart) => ("working", "A", "B"),
            (StoredFile.ArchiveList, When.DuringPlay) => ("B", "A", "B"),
            (StoredFile.WorkingArchive, When.AtStart) => (null, "A", "B"),
            (StoredFile.WorkingArchive, When.DuringPlay) => ("B", "A", "B"),
            _ => ("working", "A", (string?)null),
        };
        Assert.Equal(working, Door(storage, storage.CurrentArchive));
        Assert.Equal(slotA, Door(storage, _slotA));
        Assert.Equal(slotB, Door(storage, _slotB));
        // The working archive and both slots stay listed, whichever file was damaged.
        Assert.Equal(3, storage.GetArchives().Count);
        Assert.Equal(slotB is not null, storage.LoadArchive(_slotB));
        // A slot B that cannot be loaded must leave the working archive as it was, so "working" is
        // expected then.
        Assert.Equal(slotB ?? working, Door(storage, storage.CurrentArchive));
        Assert.True(storage.LoadArchive(_slotA));
        Assert.Equal("A", Door(storage, storage.CurrentArchive));
        // A working archive damaged during play is left out: loading slot B has already replaced
        // the file, so no failed opening is expected at the restart.
        if (file != StoredFile.WorkingArchive || when == When.AtStart)
        {
            Assert.NotEmpty(Directory.GetFiles(StorageManager.StoragePath, Path.GetFileNameWithoutExtension(path) + ".*.damaged.db"));
            Assert.Contains(Path.GetFileName(path) + " could not be opened", errors.Text);
        }
        Assert.All(passwords, password => Assert.DoesNotContain(password, errors.Text));
    }

    [Fact]
    public void After_two_saves_a_damaged_archive_list_is_recovered_and_both_slots_load_after_a_restart()
    {
        var storage = StartWithTwoSaves();
        // Copied into tuples while the first run is alive, so the recovered list can be compared
        // by value, order included.
        var records = storage.GetArchives().Select(archive => (archive.Id, archive.Index, archive.DateTime)).ToList();
        _bed.Stop(storage);
        FileDamage.RandomBytes.ApplyTo(_bed.ArchivePath(StorageManager.DatabaseName));
        using var errors = new ErrorLines();

        storage = _bed.Start();

        Assert.Equal(records, storage.GetArchives().Select(archive => (archive.Id, archive.Index, archive.DateTime)));
        Assert.True(storage.LoadArchive(_slotB));
        Assert.Equal("B", Door(storage, storage.CurrentArchive));
        Assert.True(storage.LoadArchive(_slotA));
        Assert.Equal("A", Door(storage, storage.CurrentArchive));
        Assert.Matches(@"Database GameData\.db could not be opened and was moved aside as GameData\.[0-9-]+\.damaged\.db; "
            + @"it was recovered from its last-good copy GameData\.last-good\.db: ", errors.Text);
        // Recovery must not leave temporary files behind.
        Assert.Empty(Directory.GetFiles(StorageManager.StoragePath, "*.tmp"));
    }

    [Fact]
    public void When_the_list_and_its_last_good_copy_are_both_damaged_both_are_kept_and_the_loss_is_logged()
    {
        var storage = StartWithTwoSaves();
        var working = storage.CurrentArchive;
        _bed.Stop(storage);
        FileDamage.CutInHalf.ApplyTo(_bed.ArchivePath(StorageManager.DatabaseName));
        FileDamage.RandomBytes.ApplyTo(_bed.ArchivePath(StorageManager.DatabaseName + StorageDatabase.LastGoodName));
        using var errors = new ErrorLines();

        storage = _bed.Start();

        // The 2 matches the first digit after the dot in the moved-aside name, which keeps the
        // last-good copy, also starting with "GameData.", out of this count.
        Assert.Single(Directory.GetFiles(StorageManager.StoragePath, "GameData.2*.damaged.db"));
        Assert.Single(Directory.GetFiles(StorageManager.StoragePath, "GameData.last-good.*.damaged.db"));
        Assert.Contains("its last-good copy GameData.last-good.db could not be opened either and was moved aside as GameData.last-good.", errors.Text);
        Assert.Contains("The archive list was lost: the archives in " + StorageManager.StoragePath + " are kept as they are", errors.Text);
        // Without a list the old working archive is unknown, so a new one is started and is the
        // only entry. The three old files stay on disk, as checked below.
        Assert.NotEqual(working, storage.CurrentArchive);
        Assert.Single(storage.GetArchives());
        Assert.All(new[] { working, _slotA, _slotB }, archive => Assert.True(File.Exists(_bed.ArchivePath(archive))));
        // The new working archive starts with "seed" set to "default"; null would mean that it had
        // stayed empty.
        Assert.Equal("default", storage.GetOrCreateSets<ChapterStateData>(null).TryFind("seed", out var seed) ? seed!.Value : null);
    }

    [Fact]
    public void A_list_damaged_during_play_is_recovered_when_the_next_save_changes_it()
    {
        var storage = StartWithTwoSaves();
        // The manager is still running, so the damage is first met by the save below, which has to
        // recover the list and still succeed.
        FileDamage.CutInHalf.ApplyTo(_bed.ArchivePath(StorageManager.DatabaseName));
        using var errors = new ErrorLines();

        Assert.True(storage.SaveArchive(_slotA));

        Assert.Contains("The archive list could not be read; it is opened again: ", errors.Text);
        Assert.Contains("it was recovered from its last-good copy GameData.last-good.db", errors.Text);
        // The latest save comes first in the list, so index 0 is slot A; its time must survive the
        // restart.
        var newest = storage.GetArchives()[0];
        _bed.Stop(storage);
        storage = _bed.Start();
        Assert.Equal((_slotA, newest.DateTime), (storage.GetArchives()[0].Id, storage.GetArchives()[0].DateTime));
        Assert.Equal(3, storage.GetArchives().Count);
        Assert.True(storage.LoadArchive(_slotA));
        // Slot A was saved again from the working archive, so it no longer holds "A".
        Assert.Equal("working", Door(storage, storage.CurrentArchive));
        Assert.True(storage.LoadArchive(_slotB));
    }

    [Fact]
    public void A_last_good_copy_that_cannot_be_written_does_not_fail_the_save()
    {
        var storage = StartWithTwoSaves();
        var copy = _bed.ArchivePath(StorageManager.DatabaseName + StorageDatabase.LastGoodName);
        File.Delete(copy);
        // A directory under the copy's name keeps a file from being written there.
        Directory.CreateDirectory(copy);
        using var errors = new ErrorLines();

        Assert.True(storage.SaveArchive(_slotA));

        Assert.Contains("The last-good copy of the archive list could not be written; the previous copy stays: ", errors.Text);
        Assert.Equal("working", Door(storage, _slotA));
        // Subfolders are searched too, because the copy's path is now a directory itself.
        Assert.Empty(Directory.GetFiles(StorageManager.StoragePath, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_save_from_a_working_archive_damaged_during_play_leaves_the_slot_as_it_was()
    {
        var storage = StartWithTwoSaves();
        var working = storage.CurrentArchive;
        // Kept to show that a failed save changes neither the slot's content nor its time in the
        // list.
        var saved = storage.GetArchives().Single(archive => archive.Id == _slotA).DateTime;
        FileDamage.CutInHalf.ApplyTo(_bed.ArchivePath(working));
        using var errors = new ErrorLines();

        Assert.False(storage.SaveArchive(_slotA));

        Assert.Equal("A", Door(storage, _slotA));
        Assert.Equal(saved, storage.GetArchives().Single(archive => archive.Id == _slotA).DateTime);
        Assert.Contains("The working archive " + working + " could not be read; it stays in use until a slot is loaded into it", errors.Text);
        _bed.Stop(storage);
        storage = _bed.Start();
        Assert.Equal(working, storage.CurrentArchive);
        Assert.Contains("Database " + working + ".db could not be opened and was moved aside", errors.Text);
        // The archive keeps its id after the restart, but the damaged content was moved aside, so
        // it has no door record.
        Assert.Null(Door(storage, working));
        Assert.Equal(("A", "B"), (Door(storage, _slotA), Door(storage, _slotB)));
    }

    [Fact]
    public void A_slot_that_holds_nothing_is_not_loaded_over_the_working_archive()
    {
        var storage = _bed.Start();
        storage.GetOrCreateSets<ChapterStateData>(null).AddOrUpdate(new ChapterStateData { Id = "door", Value = "working" });
        storage.CreateArchive(_slotA, null);
        // Touches the slot without storing anything, so the load below meets an archive that is
        // listed but empty.
        _ = storage.GetOrCreateItemFromArchive<ChapterData>(_slotA, null).IsNullOrEmpty;
        // Forgets the calls made so far, so the empty check at the end speaks for the refused load
        // alone.
        _bed.Calls.Clear();
        using var errors = new ErrorLines();

        Assert.False(storage.LoadArchive(_slotA));

        Assert.Contains("Archive " + _slotA + " holds nothing to load; " + storage.CurrentArchive + " is unchanged.", errors.Text);
        Assert.Equal("working", Door(storage, storage.CurrentArchive));
        Assert.Empty(_bed.Calls);
    }

    /// <summary>
    /// Writes "A" to the working archive and saves it to slot A, does the same with "B" for slot B,
    /// and then sets "working" without saving. The three archives thus hold different values, and a
    /// mix-up shows.
    /// </summary>
    private StorageManager StartWithTwoSaves()
    {
        var storage = _bed.Start();
        var states = storage.GetOrCreateSets<ChapterStateData>(null);
        foreach (var (slot, door) in new[] { (_slotA, "A"), (_slotB, "B") })
        {
            states.AddOrUpdate(new ChapterStateData { Id = "door", Value = door });
            storage.CreateArchive(slot, null);
            Assert.True(storage.SaveArchive(slot));
            Assert.Equal(door, Door(storage, slot));
        }
        states.AddOrUpdate(new ChapterStateData { Id = "door", Value = "working" });
        return storage;
    }

    /// <summary>
    /// Null means that the archive has no door record, which is how lost content reads; a record
    /// gives its value.
    /// </summary>
    private static string? Door(StorageManager storage, string archive) =>
        storage.GetOrCreateSetsFromArchive<ChapterStateData>(archive, null).TryFind("door", out var state) ? state!.Value : null;

    /// <summary>
    /// The working archive's id is passed in because it comes from the running manager, unlike the
    /// slot ids, which this class creates.
    /// </summary>
    private string PathOf(StoredFile file, string working) => _bed.ArchivePath(file switch
    {
        StoredFile.ArchiveList => StorageManager.DatabaseName,
        StoredFile.WorkingArchive => working,
        _ => _slotB,
    });
}
