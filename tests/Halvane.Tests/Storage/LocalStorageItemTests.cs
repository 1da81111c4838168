/*
 * Exercises the storage item that keeps a value as JSON text under a key of a PreferenceStore
 * file. Tests assign through the item and check the store's text, its file or a second item on the
 * same key.
 */
using Engine;

namespace Halvane.Tests.Storage;

public sealed class LocalStorageItemTests : IDisposable
{
    private readonly TempFolders _folder = new(StorageTestBed.FolderPrefix, createDataFolder: true);
    private readonly PreferenceStore _store;

    public LocalStorageItemTests()
    {
        _store = new PreferenceStore(Path.Combine(_folder.DataFolder, PreferenceStore.FileName));
    }

    public void Dispose() => _folder.Dispose();

    public sealed class Volume
    {
        public float Level { get; set; }

        /// <summary>
        /// Has no setter, so it must be missing from the stored JSON.
        /// </summary>
        public string Label => "volume " + Level;
    }

    [Fact]
    public void Values_are_stored_as_json_of_their_writable_properties_and_read_back_through_FromJson()
    {
        var item = new LocalStorageItem<Volume>(_store, "Volume");
        Assert.True(item.IsNullOrEmpty);

        item.Value = new Volume { Level = 0.5f };

        Assert.Equal("{\"Level\":0.5}", _store.GetString("Volume"));
        var again = new LocalStorageItem<Volume>(_store, "Volume");
        // A new item does not load the stored text by itself; the value stays null until FromJson
        // is called.
        Assert.Null(again.Value);
        again.FromJson(_store.GetString("Volume"));
        Assert.Equal(0.5f, again.Value!.Level);
    }

    [Fact]
    public void Saving_the_same_text_again_does_not_write_to_the_store()
    {
        var item = new LocalStorageItem<Volume>(_store, "Volume") { Value = new Volume { Level = 1 } };
        // Flushes the first assignment, so SaveIfChanged below has only the second one to react
        // to.
        _store.Save();
        var written = File.GetLastWriteTimeUtc(_store.Path);

        item.Value = new Volume { Level = 1 };
        _store.SaveIfChanged();

        // An unchanged timestamp shows that assigning equal text did not mark the store as
        // changed.
        Assert.Equal(written, File.GetLastWriteTimeUtc(_store.Path));
    }

    [Fact]
    public void Clear_leaves_the_key_absent()
    {
        var item = new LocalStorageItem<Volume>(_store, "Volume") { Value = new Volume { Level = 1 } };

        item.Clear();

        Assert.False(_store.HasKey("Volume"));
        Assert.True(item.IsNullOrEmpty);
        Assert.Null(item.Value);
        // No Save is called here, so Clear itself has to bring the removal to the file.
        Assert.DoesNotContain("Volume", File.ReadAllText(_store.Path));
    }
}
