using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The title menu: start or continue, a new game, load a slot, settings, quit, and the player's vitality. Keyboard
/// and gamepad navigation begin on the start entry; the entry under the pointer or the selection is highlighted.
/// </summary>
[NamedChild(VitValueName, typeof(Text), Under = nameof(_vit))]
public sealed class StartUI : BaseUI, IUpdatable
{
    /// <summary>Written 0 when a game is started or continued; only its presence is read.</summary>
    public const string NewGameKey = "newGame";

    public const string VitValueName = "VitValue";

    [AutoRef("layout")]
    private RectTransform _layout = null!;

    [AutoRef("vit")]
    private RectTransform _vit = null!;

    [AutoRef("start")]
    private Toggle _start = null!;

    [AutoRef("newGame")]
    private Toggle _newGame = null!;

    [AutoRef("archive")]
    private Toggle _archive = null!;

    [AutoRef("setting")]
    private Toggle _setting = null!;

    [AutoRef("quit")]
    private Toggle _quit = null!;

    [AutoRef("startText")]
    private Text _startText = null!;

    [Inject]
    private IStageManager _stages = null!;

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private SettingPresenter _settings = null!;

    [Inject]
    private VitPresenter _vitality = null!;

    bool IUpdatable.Enabled => Enabled;

    /// <summary>Sets the toggle's on state and plays or stops and resets its highlight effect.</summary>
    public static void Feedback(Toggle selectable, bool isOn) => MenuHighlight.Feedback(selectable, isOn);

    /// <summary>The start entry reads "continue" once a game was started on this device, else "start".</summary>
    public void UpdateStartText() =>
        _startText.Content = Prefs.HasKey(NewGameKey) ? Localization.ContinueGame : Localization.StartGame;

    public void UpdateVitText()
    {
        var value = Find<Text>(_vit, VitValueName)
            ?? throw new GameException("The vitality badge of StartUI has no text named " + VitValueName + ".");
        value.Content = _vitality.Vitality.ToString(CultureInfo.InvariantCulture);
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        if (EventSystem.Current is { } events)
        {
            events.SetSelectedGameObject(_start.GameObject);
            events.FirstSelectedGameObject = _start.GameObject;
        }

        RegisterConfirmEvent(_start, _ => StartGame());
        RegisterConfirmEvent(_newGame, _ => NewGame());
        RegisterConfirmEvent(_archive, _ => _windows.Show<ArchivesReadUI>(false));
        RegisterConfirmEvent(_setting, _ => _windows.Show<SettingUI>(false));
        RegisterConfirmEvent(_quit, _ => Application.Quit());
        MenuHighlight.Wire(_layout, (entry, choose) => RegisterSelectEvent(entry, _ => choose()));
        _settings.LangugeCommand.Subscribe(_ => UpdateStartText()).AddTo(disposables);
        _vitality.VitChangeCommand.Subscribe(_ => UpdateVitText()).AddTo(disposables);
        RegisterEventClick(_vit, _ => _windows.Show<VitUI>(false));
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        UpdateStartText();
        var begun = Prefs.HasKey(NewGameKey);
        Utility.SetActive(_newGame, begun);
        Utility.SetActive(_archive, begun);
        UpdateVitText();
    }

    private void StartGame()
    {
        _stages.Switch<GameStage>();
        Prefs.SetInt(NewGameKey, 0);
        Prefs.Save();
    }

    private void NewGame()
    {
        _storage.ResetArchive(_storage.CurrentArchive);
        _stages.Switch<GameStage>();
    }
}
