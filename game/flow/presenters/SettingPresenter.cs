using Engine;
using Engine.GameData;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Keeps the player's settings in the preference store, so they outlive new games and slot loads: the screen
/// resolution, the sound-effect and music volume and the language. Once every presenter has started it applies them
/// to the audio groups, the game data's current locale and the window.
/// </summary>
public sealed class SettingPresenter : Presenter<SettingPresenter>
{
    public const string DpiIndexKey = "DpiIndex";
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string LocaleKey = "Locale";
    public const string DefaultLocale = "zh";
    public const float DefaultVolume = 1f;

    [Inject]
    private IAudioManager _audio = null!;

    private IReadOnlyList<Resolution> _resolutions = [];

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The window sizes the platform offers, widest first; entry k of the resolution list (k from 1) is <c>resolutions[k - 1]</c>.</summary>
    public IReadOnlyList<Resolution> resolutions => _resolutions;
#pragma warning restore IDE1006

    /// <summary>The chosen entry of the resolution list: 0 is full screen. A stored entry past the list reads as its last.</summary>
    public int DpiIndex
    {
        get => Math.Clamp(Prefs.GetInt(DpiIndexKey, 0), 0, _resolutions.Count);
        set => Store(() => Prefs.SetInt(DpiIndexKey, value));
    }

    /// <summary>The base volume of the sound effects, 0 to 1; writing only stores it.</summary>
    public float SoundVolume
    {
        get => ReadVolume(SoundVolumeKey);
        set => Prefs.SetFloat(SoundVolumeKey, value);
    }

    /// <summary>The base volume of the music, 0 to 1; writing only stores it.</summary>
    public float MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => Prefs.SetFloat(MusicVolumeKey, value);
    }

    /// <summary>
    /// The position of the stored locale among the <see cref="Locale"/> rows; -1 when no row has its name. Writing a
    /// position stores that row's name when it differs, applies the stored locale and runs <see cref="LangugeCommand"/>.
    /// </summary>
    public int LanguageIndex
    {
        get => Locale.FindEntities().FindIndex(row => row.name == StoredLocale);
        set
        {
            var rows = Locale.FindEntities();
            if (value >= 0 && value < rows.Count && rows[value].name is { } name && name != StoredLocale)
            {
                Log.Info(name + "??");
                Store(() => Prefs.SetString(LocaleKey, name));
            }

            ApplyLocale();
            LangugeCommand.Execute(value);
        }
    }

    /// <summary>Runs with the written position after every write of <see cref="LanguageIndex"/>.</summary>
    public ReactiveCommand<int> LangugeCommand { get; } = new();

    private static string StoredLocale => Prefs.GetString(LocaleKey, DefaultLocale);

    /// <summary>Applies the stored volumes and locale; and the stored resolution, once the player has chosen one.</summary>
    public override void AfterInitialize()
    {
        base.AfterInitialize();
        _resolutions = Screen.Resolutions.OrderByDescending(resolution => resolution.Width).ToArray();
        Group<SEGroup>().ChangeBaseVolume(SoundVolume);
        Group<BGMGroup>().ChangeBaseVolume(MusicVolume);
        ApplyLocale();
        if (Prefs.HasKey(DpiIndexKey))
        {
            ApplyDpi(DpiIndex);
        }
    }

    /// <summary>The volumes, stored without being written on every move of a slider, reach the preference file when the scope ends.</summary>
    public override void Reset()
    {
        (EngineHost.Current ?? throw new GameException("SettingPresenter needs a running engine to keep its settings.")).Prefs.SaveIfChanged();
        base.Reset();
    }

    /// <summary>Stores entry <paramref name="i"/> of the resolution list and applies it: 0 or less is full screen at the monitor's size, k a windowed <c>resolutions[k - 1]</c>.</summary>
    public void SetDpi(int i)
    {
        DpiIndex = i;
        ApplyDpi(i);
    }

    private void ApplyDpi(int i)
    {
        if (i <= 0)
        {
            var monitor = _resolutions.Count > 0 ? _resolutions[0] : new Resolution((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);
            Screen.SetResolution(monitor.Width, monitor.Height, true);
        }
        else if (i - 1 < _resolutions.Count)
        {
            var windowed = _resolutions[i - 1];
            Screen.SetResolution(windowed.Width, windowed.Height, false);
        }
    }

    /// <summary>Makes the stored locale current; one the game data has no row for is logged and the current locale stays.</summary>
    private static void ApplyLocale()
    {
        var code = StoredLocale;
        var localization = (DataRepository.Current ?? throw new GameException("No game data is loaded, so no locale can be set.")).Localization;
        try
        {
            localization.SetCurrentLocale(code);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Log.Error(Utility.Text.Format("The stored locale '{0}' cannot be used ({1}); the texts stay in '{2}'.",
                code, exception.Message, localization.CurrentLocale));
        }
    }

    private static float ReadVolume(string key) => Math.Clamp(Prefs.GetFloat(key, DefaultVolume), 0f, 1f);

    /// <summary>A choice the player made once is written to the preference file at once.</summary>
    private static void Store(Action write)
    {
        write();
        Prefs.Save();
    }

    private TGroup Group<TGroup>()
        where TGroup : AudioGroup =>
        _audio.GetGroup<TGroup>() ?? throw new GameException(Utility.Text.Format("The audio manager has no {0}.", typeof(TGroup).Name));
}
