using System.Globalization;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The settings: sound-effect and music volume (applied and stored while the slider moves), the screen resolution
/// and the language (applied and stored when chosen).
/// </summary>
public sealed class SettingUI : BaseUI
{
    /// <summary>The first entry of the resolution list: full screen at the monitor's own size.</summary>
    public const string FullScreen = "全屏";

    /// <summary>Most windowed resolutions the list offers, widest first.</summary>
    public const int MaxResolutions = 11;

    [AutoRef("soundSlider")]
    private Slider _soundSlider = null!;

    [AutoRef("musicSlider")]
    private Slider _musicSlider = null!;

    [AutoRef("dpiDrop")]
    private Dropdown _dpiDrop = null!;

    [AutoRef("languageDrop")]
    private Dropdown _languageDrop = null!;

    [AutoRef("Nodes/Close")]
    private Button _closeBtn = null!;

    [Inject]
    private SettingPresenter _settings = null!;

    [Inject]
    private IAudioManager _audio = null!;

    /// <summary>"全屏", then at most 11 supported resolutions, widest first, as "width x height"; entry k (k ≥ 1) is resolution k − 1.</summary>
    public List<string> InitDpis()
    {
        var entries = new List<string> { FullScreen };
        entries.AddRange(_settings.resolutions.Take(MaxResolutions).Select(resolution =>
            string.Create(CultureInfo.InvariantCulture, $"{resolution.Width} x {resolution.Height}")));
        return entries;
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        _closeBtn.OnClick.AddListener(() =>
        {
            Close();
            WindowSteps.PlaySound(WindowSteps.CloseSound);
        });
        _soundSlider.OnValueChanged.AddListener(volume =>
        {
            _settings.SoundVolume = volume;
            Group<SEGroup>().ChangeBaseVolume(volume);
        });
        _musicSlider.OnValueChanged.AddListener(volume =>
        {
            _settings.MusicVolume = volume;
            Group<BGMGroup>().ChangeBaseVolume(volume);
        });
        _dpiDrop.OnValueChanged.AddListener(_settings.SetDpi);
        _dpiDrop.ClearOptions();
        _dpiDrop.AddOptions(InitDpis());
        _languageDrop.OnValueChanged.AddListener(index => _settings.LanguageIndex = index);
        _languageDrop.ClearOptions();
        _languageDrop.AddOptions(Locale.FindEntities().Select(row => row.DisplayName ?? row.name ?? string.Empty));
        _languageDrop.SetValueWithoutNotify(LanguageSelection());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        _soundSlider.Value = Group<SEGroup>().Volume;
        _musicSlider.Value = Group<BGMGroup>().Volume;
        _dpiDrop.SetValueWithoutNotify(_settings.DpiIndex);
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    /// <summary>The stored locale's entry; none when no row has its name.</summary>
    private int LanguageSelection() => _settings.LanguageIndex is var index and >= 0 ? index : Dropdown.NoOption;

    private TGroup Group<TGroup>()
        where TGroup : AudioGroup =>
        _audio.GetGroup<TGroup>() ?? throw new GameException(Utility.Text.Format("The audio manager has no {0}.", typeof(TGroup).Name));
}
