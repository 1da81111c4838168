using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A list of the save slots, in the order they were made: each slot a card with its picture, the title of its chapter
/// and the time of its last save. It owns a small panel that asks a question or shows a message.
/// </summary>
[NamedChild(null, typeof(Toggle), Under = nameof(RowTemplate))]
[NamedChild(IconName, typeof(Image), Under = nameof(RowTemplate))]
[NamedChild(NameName, typeof(Text), Under = nameof(RowTemplate))]
[NamedChild(DateName, typeof(Text), Under = nameof(RowTemplate))]
[NamedChild(AddName, Under = nameof(RowTemplate))]
public abstract class ArchivesUI : BaseUI
{
    public const string IconName = "Icon";
    public const string NameName = "Name";
    public const string DateName = "Date";
    public const string AddName = "Add";

    [AutoRef("content")]
    protected RectTransform Content = null!;

    [AutoRef("confirmPanel")]
    protected RectTransform ConfirmPanel = null!;

    [AutoRef("layout")]
    protected RectTransform Layout = null!;

    [AutoRef("template")]
    protected RectTransform RowTemplate = null!;

    [AutoRef("close")]
    protected Toggle CloseToggle = null!;

    [AutoRef("confirm")]
    protected Toggle ConfirmToggle = null!;

    [AutoRef("closeBtn")]
    protected Button CloseBtn = null!;

    [AutoRef("title")]
    protected Text Title = null!;

    [AutoRef("description")]
    protected Text Description = null!;

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private ArchivePresenter _archivePresenter = null!;

    private readonly HashSet<string> _withoutChapter = new(StringComparer.Ordinal);
    private Action? _confirmAction;
    private SnapshotCache? _snapshots;

    public abstract string TitleName { get; }

    /// <summary>The pictures of the listed slots, each decoded once.</summary>
    public SnapshotCache Snapshots => _snapshots ??= new SnapshotCache(_archivePresenter.LoadArchiveSnapshotAsync);

    protected ArchivePresenter Archives => _archivePresenter;

    /// <summary>The cards of the slots (and of the new slot), in the order shown.</summary>
    public IReadOnlyList<GameObject> Rows => Content.Transform.Children.Select(child => child.GameObject).Where(row => row.ActiveSelf).ToList();

    /// <summary>Shows the panel with a question; <paramref name="action"/>, replacing any pending one, runs on confirm.</summary>
    public void ShowConfirmPopup(string text, Action? action, bool showCancel)
    {
        Description.Content = text;
        _confirmAction = action;
        Utility.SetActive(CloseToggle, showCancel);
        Utility.SetActive(ConfirmPanel, true);
    }

    /// <summary>Shows the panel with a message and only its confirm button, which then runs nothing; the returned action hides it.</summary>
    public Action ShowMessagePopup(string text)
    {
        Description.Content = text;
        _confirmAction = null;
        Utility.SetActive(CloseToggle, false);
        Utility.SetActive(ConfirmPanel, true);
        return () => Utility.SetActive(ConfirmPanel, false);
    }

    /// <summary>Rebuilds the cards from the storage: every save slot in creation order.</summary>
    public virtual void RefreshGrids()
    {
        TemplateList.Clear(Content.Transform);
        _withoutChapter.Clear();
        var slots = _storage.GetArchives().Where(record => !record.IsDefault).OrderBy(record => record.Index).ToList();
        Snapshots.KeepOnly(slots.Select(record => record.Id).ToHashSet(StringComparer.Ordinal));
        foreach (var record in slots)
        {
            var chapter = ChapterOf(record.Id);
            if (chapter is null)
            {
                _withoutChapter.Add(record.Id);
            }

            var row = NewRow();
            Utility.SetActive(Find(row, AddName), false);
            RowText(row, NameName).Content = chapter?.DisplayName ?? Localization.ArchiveNotAvliable;
            RowText(row, DateName).Content = LocalTime(record.DateTime).ToString(CultureInfo.CurrentCulture);
            var toggle = row.GetComponent<Toggle>();
            if (toggle != null)
            {
                RegisterEventClickEnter(row, _ => HighlightRow(toggle));
            }

            ShowSnapshotAsync(row, record.Id).Forget(this);
            OnItemInstantiate(row, record.Id);
        }
    }

    /// <summary>A card made from the template, active and last under the list.</summary>
    protected GameObject NewRow() => TemplateList.Clone(RowTemplate.Transform, Content.Transform);

    protected static Text RowText(GameObject row, string name) =>
        Find<Text>(row, name) ?? throw new GameException("The slot card of " + row.GetPath() + " has no text named " + name + ".");

    /// <summary>Wires a slot's card.</summary>
    protected abstract void OnItemInstantiate(GameObject row, string archive);

    /// <summary>True when the slot, as last listed, holds no chapter record or one that names no chapter of the game data.</summary>
    protected bool HoldsNoChapter(string archive) => _withoutChapter.Contains(archive);

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterEventClick(CloseToggle, _ =>
        {
            Utility.SetActive(ConfirmPanel, false);
            _confirmAction = null;
        });
        RegisterEventClick(ConfirmToggle, _ => OnConfirm());
        Title.Content = TitleName;
        CloseBtn.OnClick.AddListener(Close);
        Utility.SetActive(ConfirmPanel, false);
        Utility.SetActive(RowTemplate, false);
        MenuHighlight.Wire(Layout, (toggle, choose) => RegisterEventClickEnter(toggle.GameObject, _ => choose()));
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        RefreshGrids();
        this.PopIn();
    }

    protected override void BeforeDestory()
    {
        base.BeforeDestory();
        _snapshots?.Clear();
    }

    /// <summary>The confirm button: hides the panel and runs the pending action once.</summary>
    protected virtual void OnConfirm()
    {
        Utility.SetActive(ConfirmPanel, false);
        var action = _confirmAction;
        _confirmAction = null;
        action?.Invoke();
    }

    /// <summary>The chapter a slot's record names; null when it holds no record or names no chapter of the game data.</summary>
    private ChapterConfig? ChapterOf(string archive)
    {
        var record = _storage.GetOrCreateItemFromArchive<ChapterData>(archive, null).Value;
        return record is null ? null : ChapterConfig.GetEntity(record.CurrentChapter);
    }

    private static DateTime LocalTime(DateTime time) => time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;

    private void HighlightRow(Toggle row)
    {
        foreach (var toggle in Content.GameObject.GetComponentsInChildren<Toggle>())
        {
            toggle.IsOn = toggle == row;
        }
    }

    private async Task ShowSnapshotAsync(GameObject row, string archive)
    {
        var icon = Find<Image>(row, IconName);
        var picture = await Snapshots.Get(archive);
        if (icon != null && picture != null)
        {
            icon.Sprite = picture;
            Utility.SetActive(icon, true);
        }
    }
}
