/*
 * Tests the preference store on real files in temporary folders, then its link to the engine and
 * the choice of data folder. A store loads from the path it is given and writes back on Save, so
 * the tests open a second store on the same path to see what really reached the disk. Values keep
 * their kind: reading one as a type it does not fit returns the caller's default.
 */
using Newtonsoft.Json.Linq;

namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class PreferenceTests
{
    [Fact]
    public void Values_are_typed_saved_atomically_and_read_back()
    {
        using var folders = new TempFolders("prefs-");
        var folder = folders.DataFolder;
        var path = Path.Combine(folder, PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        Assert.Equal(20, store.GetInt("Vitality", 20));
        store.SetInt("Vitality", 7);
        store.SetFloat("SoundVolume", 0.25f);
        store.SetString("Locale", "en");
        store.SetFloat("Whole", 1f);
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.Save();

        // After saving, the preferences file is the only one in the folder, so no temporary file
        // may be left behind.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        var reread = new PreferenceStore(path);
        Assert.Equal(7, reread.GetInt("Vitality", 20));
        Assert.Equal(0.25f, reread.GetFloat("SoundVolume", 1f));
        Assert.Equal("en", reread.GetString("Locale", "zh"));
        Assert.Equal(1f, reread.GetFloat("Whole"));
        // The float 1 was saved as a float, so reading it as an int gives the default 5. The
        // reverse is allowed: a whole number can be read as a float.
        Assert.Equal(5, reread.GetInt("Whole", 5));
        Assert.Equal("zh", reread.GetString("Vitality", "zh"));
        Assert.False(reread.HasKey("Gone"));
        Assert.True(reread.HasKey("Locale"));
    }

    [Fact]
    public void Each_unreadable_file_is_kept_aside_with_a_time_stamp_and_defaults_are_used()
    {
        using var folders = new TempFolders("prefs-", createDataFolder: true);
        var folder = folders.DataFolder;
        var path = Path.Combine(folder, PreferenceStore.FileName);
        using var log = LogCapture.Start();
        // The first text is cut off and the second is valid JSON whose root is an array and not an
        // object. Both count as unreadable.
        foreach (var damaged in new[] { "{\"Vitality\": 3,", "[1, 2]" })
        {
            File.WriteAllText(path, damaged);
            var store = new PreferenceStore(path);
            Assert.Equal(20, store.GetInt("Vitality", 20));
        }

        // The files are sorted by name, and their contents must come out in the order of the
        // damage, so the stamps in the names have to differ and sort by time.
        var kept = Directory.GetFiles(folder, "prefs.*.damaged.json").Order().ToList();
        Assert.Equal(["{\"Vitality\": 3,", "[1, 2]"], kept.Select(File.ReadAllText));
        // The damaged file was moved and not copied, and without a Save no new one is written.
        Assert.False(File.Exists(path));
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, error => Assert.StartsWith($"Preferences file '{path}' could not be read", error));
        Assert.Contains($"it was kept as '{kept[0]}'", log.Errors[0]);
    }

    [Fact]
    public void A_whole_number_is_a_float_and_a_value_of_another_kind_is_reported_once_and_kept()
    {
        using var folders = new TempFolders("prefs-", createDataFolder: true);
        var folder = folders.DataFolder;
        var path = Path.Combine(folder, PreferenceStore.FileName);
        // Big is above int.MaxValue (2147483647), so it is an integer in JSON but does not fit
        // GetInt.
        const string stored = "{\"Big\": 12345678901, \"Flag\": true, \"Locale\": 5, \"Music\": 1, \"Sound\": \"loud\"}";
        File.WriteAllText(path, stored);
        using var log = LogCapture.Start();
        var store = new PreferenceStore(path);

        Assert.Equal(1f, store.GetFloat("Music", 0.5f));
        Assert.True(store.TryGetFloat("Music", out var music) && music == 1f);
        Assert.Equal(0.5f, store.GetFloat("Sound", 0.5f));
        // This is the second failed read of Sound, yet the list below has one error for it. The
        // errors stand in the order of the first failed read of each key.
        Assert.False(store.TryGetFloat("Sound", out _));
        Assert.Equal("zh", store.GetString("Locale", "zh"));
        Assert.Equal(7, store.GetInt("Flag", 7));
        Assert.Equal(7, store.GetInt("Big", 7));
        Assert.Equal(
        [
            $"Preference 'Sound' in '{path}' is a text, not a number; the default is used and the stored value is kept.",
            $"Preference 'Locale' in '{path}' is a whole number, not a text; the default is used and the stored value is kept.",
            $"Preference 'Flag' in '{path}' is a JSON boolean value, not a whole number; the default is used and the stored value is kept.",
            $"Preference 'Big' in '{path}' is a JSON integer value, not a whole number; the default is used and the stored value is kept.",
        ], log.Errors);

        // Saving after a change to another key must write the mismatched values back untouched,
        // not replace them with the defaults handed out above.
        store.SetInt("Other", 1);
        store.Save();
        var written = JObject.Parse(File.ReadAllText(path));
        Assert.Equal("loud", written["Sound"]!.Value<string>());
        Assert.True(written["Flag"]!.Value<bool>());
        Assert.Equal(12345678901L, written["Big"]!.Value<long>());
        Assert.Equal(1, new PreferenceStore(path).GetInt("Music"));
    }

    [Fact]
    public void The_engine_keeps_preferences_in_its_data_folder_and_saves_them_when_it_stops()
    {
        string dataFolder;
        using (var engine = new TestEngine())
        {
            dataFolder = engine.DataFolder;
            Prefs.SetString("Locale", "en");
            Assert.Equal(Path.GetFullPath(engine.DataFolder), Application.PersistentDataPath);
            // Stops the host inside the using block, so the file is read before TestEngine itself
            // is disposed. No Save is called, so stopping must have written it.
            engine.Host.Dispose();
            Assert.Contains("\"Locale\": \"en\"", File.ReadAllText(Path.Combine(dataFolder, PreferenceStore.FileName)));
        }
    }

    [Fact]
    public void The_data_folder_follows_xdg_then_home_unless_overridden()
    {
        // The variable belongs to the whole process, so its value is kept here and put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/Pellin", DataFolder.Resolve("Pellin", null));
            Assert.Equal("/tmp/override", DataFolder.Resolve("Pellin", "/tmp/override"));
            // An explicit folder is used as it stands and needs no game name; with neither of them
            // there is nothing to build a path from, and Resolve throws.
            Assert.Equal("/tmp/override", DataFolder.Resolve(null, "/tmp/override"));
            var unnamed = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null));
            Assert.Equal("No data folder: the engine options give neither a GameName nor a DataFolder.", unnamed.Message);
            // Setting null removes the variable, which brings the fallback under the home folder
            // into play.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Pellin"), DataFolder.Resolve("Pellin", null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
