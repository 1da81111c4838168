namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class PreferenceTests
{
    [Fact]
    public void Values_are_typed_saved_atomically_and_read_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, PreferenceStore.FileName);
        try
        {
            var store = new PreferenceStore(path);
            Assert.Equal(20, store.GetInt("Vitality", 20));
            store.SetInt("Vitality", 7);
            store.SetFloat("SoundVolume", 0.25f);
            store.SetString("Locale", "en");
            store.SetFloat("Whole", 1f);
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            store.Save();

            Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
            var reread = new PreferenceStore(path);
            Assert.Equal(7, reread.GetInt("Vitality", 20));
            Assert.Equal(0.25f, reread.GetFloat("SoundVolume", 1f));
            Assert.Equal("en", reread.GetString("Locale", "zh"));
            Assert.Equal(1f, reread.GetFloat("Whole"));
            Assert.Equal(5, reread.GetInt("Whole", 5));
            Assert.Equal("zh", reread.GetString("Vitality", "zh"));
            Assert.False(reread.HasKey("Gone"));
            Assert.True(reread.HasKey("Locale"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_defaults_are_used()
    {
        var folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, "{\"Vitality\": 3,");
        try
        {
            using var log = LogCapture.Start();
            var store = new PreferenceStore(path);

            Assert.Equal(20, store.GetInt("Vitality", 20));
            Assert.Equal("{\"Vitality\": 3,", File.ReadAllText(path + ".bad"));
            var error = Assert.Single(log.Errors);
            Assert.StartsWith($"Preferences file '{path}' could not be read", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
            engine.Host.Dispose();
            Assert.Contains("\"Locale\": \"en\"", File.ReadAllText(Path.Combine(dataFolder, PreferenceStore.FileName)));
        }
    }

    [Fact]
    public void The_data_folder_follows_xdg_then_home_unless_overridden()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/Pellin", DataFolder.Resolve("Pellin", null));
            Assert.Equal("/tmp/override", DataFolder.Resolve("Pellin", "/tmp/override"));
            Assert.Equal("/tmp/override", DataFolder.Resolve(null, "/tmp/override"));
            var unnamed = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null));
            Assert.Equal("No data folder: the engine options give neither a GameName nor a DataFolder.", unnamed.Message);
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
