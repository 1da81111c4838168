using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The end-of-chapter card: it fades in over the chapter just played with the vitality the next one costs and the
/// player's own; a tap pays and loads the next chapter behind the mask, or opens the vitality screen when the player
/// has too little. Once a tap was accepted the card takes no more.
/// </summary>
[NamedChild(VitName, typeof(Text), Under = nameof(_description))]
public sealed class ChapterUnlockUI : BaseUI, IInitializer<DataId>
{
    public const float ItemHeight = 450f;
    public const float FadeSeconds = 1f;

    /// <summary>Seconds the card stays after the accepted tap before it fades out.</summary>
    public const float StaySeconds = 1f;

    public const string VitName = "Vit";
    public const string CostFormat = "{0} / {1}";
    public const string ShortFormat = "{0} / <color=red >{1}</color>";

    [AutoRef("mask")]
    private Image _mask = null!;

    [AutoRef("nodes")]
    private RectTransform _nodes = null!;

    [AutoRef("icon")]
    private Image _icon = null!;

    [AutoRef("name")]
    private Text _name = null!;

    [AutoRef("description")]
    private Text _description = null!;

    [Inject]
    private ChapterPresenter _presenter = null!;

    [Inject]
    private WorldPresenter _world = null!;

    [Inject]
    private VitPresenter _vitality = null!;

    [Inject]
    private IUIManager _windows = null!;

    private DataId _nextTarget;
    private bool _accepted;
    private IDisposable? _leaving;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>True once the fade-in has ended: the card takes a tap.</summary>
    public bool isShow { get; private set; }

    /// <summary>The chapter to unlock; the empty id lets the chapter rules choose.</summary>
    public DataId targetID { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The vitality the next chapter costs: the current chapter's.</summary>
    public int ExpendVit { get; private set; }

    /// <summary>Takes the chapter to unlock for the show that follows.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public void Initialize(DataId t1) => _nextTarget = t1;

    public void InitExpendVit() => ExpendVit = CurrentChapter()?.Vitality ?? 0;

    /// <summary>"cost / owned", the owned amount in red while it is short of the cost.</summary>
    public void UpdateVitText()
    {
        var vit = Find<Text>(_description, VitName)
            ?? throw new GameException("The description of ChapterUnlockUI has no text named " + VitName + ".");
        var owned = _vitality.Vitality;
        vit.Content = string.Format(CultureInfo.InvariantCulture, owned < ExpendVit ? ShortFormat : CostFormat, ExpendVit, owned);
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterEventClick(_mask, _ => Unlock());
        _vitality.VitChangeCommand.Subscribe(_ => UpdateVitText()).AddTo(disposables);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        targetID = _nextTarget;
        _nextTarget = DataId.Empty;
        isShow = false;
        _accepted = false;
        Utility.SetActive(_nodes, false);
        Tweens.Kill(_mask);
        _mask.Color = _mask.Color.WithAlpha(0f);
        _mask.FadeTo(1f, FadeSeconds).OnComplete(() =>
        {
            Utility.SetActive(_nodes, true);
            isShow = true;
        });
        var chapter = CurrentChapter();
        _name.Content = chapter?.DisplayName ?? string.Empty;
        _icon.Sprite = chapter?.Icon;
        Utility.SetActive(_icon, chapter?.Icon is not null);
        _icon.SetSizeWithMaxLimit(ItemHeight);
        InitExpendVit();
        UpdateVitText();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        _leaving?.Dispose();
        _leaving = null;
        Tweens.Kill(_mask);
        targetID = DataId.Empty;
        this.UnlockInput();
    }

    private ChapterConfig? CurrentChapter() =>
        _presenter.ChapterData.Value is { } record ? ChapterConfig.GetEntity(record.CurrentChapter) : null;

    private void Unlock()
    {
        if (!isShow || _accepted)
        {
            return;
        }

        if (_vitality.Vitality < ExpendVit)
        {
            _windows.Show<VitUI>(false);
            return;
        }

        if (!_presenter.SaveNextChapter(targetID))
        {
            Log.Error(Utility.Text.Format("Chapter '{0}' leads to no next chapter, so its card unlocks nothing and charges nothing.",
                CurrentChapter()?.name));
            return;
        }

        _accepted = true;
        if (ExpendVit > 0)
        {
            _vitality.Vitality -= ExpendVit;
        }

        _world.LoadChapter();
        _leaving = RegisterDelay(StaySeconds, _ =>
            _mask.FadeTo(0f, FadeSeconds).OnComplete(() => _windows.Close<ChapterUnlockUI>()));
    }
}
