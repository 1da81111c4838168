using System.Globalization;
using Engine;
using Engine.InputActions;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The HUD: the fold-out row of the bag, story, pause and characters buttons in the top-right corner, the vitality
/// counter in the top-left, the new-item badges and the chapter border over the scene. It owns the play overlay: the
/// joystick, the interaction menu and the speech bubbles open and close with it, and the title and loading screens
/// close whenever it opens.
/// </summary>
[NamedChild(TipsName, Under = nameof(expand))]
[NamedChild(TipsName, Under = nameof(items))]
[NamedChild(VitValueName, typeof(Text), Under = nameof(vit))]
public sealed class GameUI : BaseUI
{
    /// <summary>Layout units between the centres of two unfolded entries of the row.</summary>
    public const float ItemSpace = 72f;

    /// <summary>Seconds the entries of the row slide.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds after a fold-in starts until the row hides.</summary>
    public const float HideRowSeconds = 0.4f;

    public const string BorderIdle = "borderIdle";
    public const string BorderMove = "borderMove";

    /// <summary>Chapters whose number is above this one animate the border, 0.2 s after its idle state.</summary>
    public const int StillBorderChapters = 110;

    public const float BorderMoveSeconds = 0.2f;

    private const string TipsName = "Tips";
    private const string VitValueName = "VitValue";

    // The menu windows open by name until they are built.
    private const string PauseWindow = "PauseUI";
    private const string CharactersWindow = "CharactersUI";
    private const string StoryWindow = "DramaUI";
    private const string VitalityWindow = "VitUI";
    private const string ChaptersWindow = "ChaptersUI";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? root = null;

    [AutoRef]
    private RectTransform? layout = null;

    [AutoRef]
    private RectTransform? arrow = null;

    [AutoRef]
    private Image? expand = null;

    [AutoRef]
    private Animator? border = null;

    [AutoRef]
    private RectTransform? vit = null;

    [AutoRef]
    private Toggle? items = null;

    [AutoRef]
    private Toggle? chapters = null;

    [AutoRef]
    private Toggle? settings = null;

    [AutoRef]
    private Toggle? characters = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private VitPresenter _vitality = null!;

    [Inject]
    private ChapterPresenter _chapters = null!;

    [Inject]
    private InventoryPresenter _inventory = null!;

    private IDisposable? _borderMove;
    private bool _tipsShown;

    /// <summary>True while the row of entries is unfolded or folding in.</summary>
    public bool IsUnfolded => layout!.GameObject.ActiveInHierarchy;

    /// <summary>Plays the border's idle state and, for a chapter numbered above 110, its moving state 0.2 s later.</summary>
    public void ShowBorder()
    {
        _borderMove?.Dispose();
        var chapterId = _chapters.ChapterData.Value?.CurrentChapter;
        var chapter = chapterId is { } id ? ChapterConfig.GetEntity(id) : null;
        border!.Play(BorderIdle);
        if (chapter == null)
        {
            return;
        }

        if (!int.TryParse(chapter.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Error(Utility.Text.Format("章节 {0} ({1}) 的名字不是章节号, HUD 的章节边框不播放动画。", chapter.name, chapter.Id));
            return;
        }

        if (number > StillBorderChapters)
        {
            _borderMove = RegisterDelay(BorderMoveSeconds, _ => border.Play(BorderMove));
        }
    }

    public void UpdateVitText() => Find<Text>(vit, VitValueName)!.Content = _vitality.Vitality.ToString(CultureInfo.InvariantCulture);

    public void ShowChaptersUI() => _windows.Show(ChaptersWindow, false);

    /// <summary>Slides every entry of the row to the x that <paramref name="findX"/> gives it, by its index, in 0.5 s; a slide under way ends first.</summary>
    public void TweenItems(Func<RectTransform, int, float> findX)
    {
        var count = layout!.ChildCount;
        for (var i = 0; i < count; i++)
        {
            Tweens.Kill(layout.GetChild(i), complete: true);
        }

        for (var i = 0; i < count; i++)
        {
            var entry = (RectTransform)layout.GetChild(i);
            entry.AnchorPosTo(new System.Numerics.Vector2(findX(entry, i), entry.AnchoredPosition.Y), SlideSeconds);
        }
    }

    /// <summary>Unfolds the row leftwards from the corner: the last entry stays, each earlier one 72 further left.</summary>
    public void ExpandMenus()
    {
        Utility.SetActive(layout, true);
        expand!.RaycastTarget = false;
        Utility.SetActive(Find(expand, TipsName), false);
        var count = layout!.ChildCount;
        TweenItems((entry, i) => entry.AnchoredPosition.X - (count - 1 - i) * ItemSpace);
    }

    /// <summary>Slides the row back into the corner and hides it 0.4 s later, when the corner button takes taps again.</summary>
    public void CollapseMenus()
    {
        TweenItems((_, _) => 0f);
        RegisterDelay(HideRowSeconds, _ =>
        {
            Utility.SetActive(layout, false);
            expand!.RaycastTarget = true;
            ShowTips(_tipsShown);
        });
    }

    protected override void ConfigureGroup()
    {
        AddToGroup<JoystickUI>();
        AddToGroup<InteractionUI>();
        AddToGroup<BubbleUI>();
        AddToExclusionGroup<LoadingUI>();
    }

    protected override void AfterInit()
    {
        foreach (var toggle in root!.GameObject.GetComponentsInChildren<Toggle>(true))
        {
            RegisterSelectEvent(toggle, _ => toggle.IsOn = true);
            RegisterDeselectEvent(toggle, _ => toggle.IsOn = false);
        }

        var menu = Game.InputControl.UI.Menu;
        Action<InputActionContext> onMenu = _ => ToggleMenus();
        menu.Started += onMenu;
        disposables.Add(Disposable.Create(() => menu.Started -= onMenu));
        RegisterEventClick(expand, _ => ExpandMenus());
        RegisterEventClick(arrow, _ => CollapseMenus());
        RegisterConfirmEvent(items, _ => _windows.Show<InventoryUI>(false));
        RegisterConfirmEvent(settings, _ => _windows.Show(PauseWindow, false));
        RegisterConfirmEvent(characters, _ => _windows.Show(CharactersWindow, false));
        RegisterConfirmEvent(chapters, _ => _windows.Show(StoryWindow, false));
        _vitality.VitChangeCommand.Subscribe(_ => UpdateVitText()).AddTo(disposables);
        RegisterEventClick(vit, _ => _windows.Show(VitalityWindow, false));
        UpdateVitText();
        ShowTips(_inventory.tips.Count > 0);
        TipsReactor.ObserveEvent().Subscribe(tip => ShowTips(tip.Active)).AddTo(disposables);
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    private void ToggleMenus()
    {
        if (IsUnfolded)
        {
            CollapseMenus();
        }
        else
        {
            ExpandMenus();
        }
    }

    /// <summary>The badges of the corner button (under the unfolded row's arrow, so hidden while unfolded) and of the bag.</summary>
    private void ShowTips(bool active)
    {
        _tipsShown = active;
        Utility.SetActive(Find(expand, TipsName), active && !IsUnfolded);
        Utility.SetActive(Find(items, TipsName), active);
    }
}
