/*
 * Checks how language, volume and resolution settings are applied, stored and read back after a
 * restart. Each test has its own game host and boots it itself, because some must write
 * preferences first to see what start-up makes of them. The constructor sets the offered display
 * modes before any boot. Results are read from the settings presenter and also from where they
 * take effect: the locale, the audio groups, the window and the preferences.
 */
using Engine;
using Engine.GameData;
using Halvane;
using R3;

namespace Pellin.Tests.Presenters;

[Collection(StaticStateCollection.Name)]
public sealed class SettingPresenterTests : IDisposable
{
    /// <summary>The display modes the test platform offers, in its own order.</summary>
    private static readonly Resolution[] Offered = [new(1280, 720), new(1920, 1080), new(2560, 1440), new(1920, 1200)];

    private readonly GameScopeHost _game = new();

    public SettingPresenterTests() => _game.Engine.Backend.Resolutions = Offered;

    public void Dispose() => _game.Dispose();

    private static SettingPresenter Settings => Game.PresenterManager.Get<SettingPresenter>()!;

    private static string CurrentLocale => DataRepository.Current!.Localization.CurrentLocale;

    private static float Volume<TGroup>()
        where TGroup : AudioGroup => Game.AudioManager.GetGroup<TGroup>()!.Volume;

    [Fact]
    public void With_nothing_stored_the_defaults_apply()
    {
        _game.Boot();

        Assert.Equal(0, Settings.LanguageIndex);
        Assert.Equal("zh", CurrentLocale);
        Assert.Equal(1f, Settings.SoundVolume);
        Assert.Equal(1f, Volume<SEGroup>());
        Assert.Equal(1f, Volume<BGMGroup>());
        // Entry 0 is the default, yet the window is not full screen: starting with nothing stored
        // does not switch the mode as SetDpi(0) does.
        Assert.Equal(0, Settings.DpiIndex);
        Assert.False(_game.Engine.Backend.IsFullScreen);
        // Widest first, unlike the offered order; of the two 1920 modes the one with height 1080
        // leads.
        Assert.Equal([new(2560, 1440), new(1920, 1080), new(1920, 1200), new(1280, 720)], Settings.resolutions);
        Assert.Equal("保存存档", Localization.SaveArchive);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// Only index 1 changes anything: 0 is already in use, and 9 and -1 match no locale. The
    /// command still carries the written index in all four cases.
    /// </summary>
    [Theory]
    [InlineData(1, "en", "Save Game", true)]
    [InlineData(0, "zh", "保存存档", false)]
    [InlineData(9, "zh", "保存存档", false)]
    [InlineData(-1, "zh", "保存存档", false)]
    public void Writing_the_language_stores_a_changed_locale_and_always_runs_the_command(int index, string locale, string title, bool changed)
    {
        _game.Boot();
        _game.Log.Clear();
        var commands = new List<int>();
        using var subscription = Settings.LangugeCommand.Subscribe(commands.Add);

        Settings.LanguageIndex = index;

        Assert.Equal([index], commands);
        Assert.Equal(locale, CurrentLocale);
        // Null means the key was never written, so an unchanged or unknown language leaves no
        // trace in the preferences.
        Assert.Equal(changed ? locale : null, Stored(SettingPresenter.LocaleKey));
        Assert.Equal(changed ? [locale + "??"] : [], _game.Log.Infos);
        Assert.Equal(title, Localization.SaveArchive);
    }

    /// <summary>
    /// Entry 0 is full screen at the largest mode; entry n above it is a window of size
    /// resolutions[n - 1], so entry 3 gives 1920 x 1200.
    /// </summary>
    [Theory]
    [InlineData(0, 2560, 1440, true)]
    [InlineData(1, 2560, 1440, false)]
    [InlineData(2, 1920, 1080, false)]
    [InlineData(3, 1920, 1200, false)]
    [InlineData(4, 1280, 720, false)]
    public void SetDpi_stores_the_entry_and_sizes_the_window(int entry, int width, int height, bool fullScreen)
    {
        _game.Boot();

        Settings.SetDpi(entry);

        Assert.Equal(entry, Settings.DpiIndex);
        Assert.Equal(new Resolution(width, height), _game.Engine.Backend.WindowSize);
        Assert.Equal(fullScreen, _game.Engine.Backend.IsFullScreen);
    }

    [Theory]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void A_stored_resolution_outside_the_list_reads_as_its_nearest_entry(int stored, int read)
    {
        _game.Boot();
        // Starts from a windowed entry, so full screen afterwards can only come from the second
        // call.
        Settings.SetDpi(2);

        Settings.SetDpi(stored);

        // The raw number is stored and brought into 0 to 4 on reading: 9 reads as 4, and -3 reads
        // as 0, the full-screen entry.
        Assert.Equal(stored, Prefs.GetInt(SettingPresenter.DpiIndexKey));
        Assert.Equal(read, Settings.DpiIndex);
        Assert.Equal(stored < 0, _game.Engine.Backend.IsFullScreen);
    }

    [Fact]
    public void A_stored_locale_without_a_row_is_reported_and_the_texts_stay_readable()
    {
        // Written before Boot, since start-up is what reads the stored values.
        Prefs.SetString(SettingPresenter.LocaleKey, "xx");
        Prefs.SetFloat(SettingPresenter.SoundVolumeKey, 5f);

        _game.Boot();

        // An unknown locale has no index, although the texts go on in zh.
        Assert.Equal(-1, Settings.LanguageIndex);
        Assert.Equal("zh", CurrentLocale);
        // The stored 5 is out of range and reaches the audio group as 1.
        Assert.Equal(1f, Volume<SEGroup>());
        Assert.Equal(["The stored locale 'xx' cannot be used (No locale row is named 'xx'. (Parameter 'code')); the texts stay in 'zh'."],
            _game.Log.Errors);
    }

    [Fact]
    public void Settings_and_vitality_outlive_a_restart()
    {
        _game.Boot();
        var vitality = Game.PresenterManager.Get<VitPresenter>()!;
        vitality.Vitality = 35;
        vitality.VideoCount = 4;
        Settings.SetDpi(4);
        Settings.LanguageIndex = 1;
        Settings.SoundVolume = 0.25f;
        Settings.MusicVolume = 0.75f;
        _game.EndScope();

        // A second store opened on the same path shows what was written to disk, not what the game
        // still held in memory.
        var written = new PreferenceStore(_game.Host.Prefs.Path);
        Assert.Equal("en", written.GetString(SettingPresenter.LocaleKey));
        Assert.Equal(0.75f, written.GetFloat(SettingPresenter.MusicVolumeKey));
        Assert.Equal(4, written.GetInt(SettingPresenter.DpiIndexKey));
        Assert.Equal(35, written.GetInt(VitPresenter.VitalityKey));
        // Differs from the stored entry 4 in size and mode, so the window checks below pass only
        // if the second boot applies that entry.
        _game.Engine.Backend.SetResolution(1920, 1080, fullScreen: true);

        _game.Boot();

        Assert.Equal("en", CurrentLocale);
        Assert.Equal("Save Game", Localization.SaveArchive);
        Assert.Equal(1, Settings.LanguageIndex);
        Assert.Equal(0.25f, Volume<SEGroup>());
        Assert.Equal(0.75f, Volume<BGMGroup>());
        Assert.Equal(4, Settings.DpiIndex);
        Assert.Equal(new Resolution(1280, 720), _game.Engine.Backend.WindowSize);
        Assert.False(_game.Engine.Backend.IsFullScreen);
        // Fetched again, because the earlier presenter belongs to the scope that has ended.
        vitality = Game.PresenterManager.Get<VitPresenter>()!;
        Assert.Equal(35, vitality.Vitality);
        Assert.Equal(4, vitality.VideoCount);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// Keeps a missing key apart from a stored text by giving null for it.
    /// </summary>
    private static string? Stored(string key) => Prefs.HasKey(key) ? Prefs.GetString(key) : null;
}
