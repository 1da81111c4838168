/*
 * Draws the story gallery into slots the template already holds, from the chapter table and the
 * player's set of unlocked chapter ids. AfterInit wires the buttons and fixes the page count;
 * AfterShow redraws the chapters tab, so progress made between openings appears. ShowDrame turns
 * each slot and drameIndex into a position in the sorted list, and CheckeOrder turns that position
 * into a chapter, or null for a locked one. A tap on an unlocked slot opens ShowDrameInfo, which
 * swaps the list panel for the detail; the close button first leads back from there, then closes
 * the window.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The story so far, page by page: each completed chapter shows its picture and numbered title and opens a detail
/// with its description; the others read "locked". A second tab lists the endings, all locked.
/// </summary>
[NamedChild(IconName, typeof(Image), Under = nameof(_drames), EachChild = true)]
[NamedChild(NameName, typeof(Text), Under = nameof(_drames), EachChild = true)]
[NamedChild(IconName, typeof(Image), Under = nameof(_endingContent), EachChild = true)]
[NamedChild(NameName, typeof(Text), Under = nameof(_endingContent), EachChild = true)]
[NamedChild(IconName, typeof(Image), Under = nameof(_drameInfo))]
[NamedChild(NameName, typeof(Text), Under = nameof(_drameInfo))]
[NamedChild(TitleName, typeof(Text), Under = nameof(_drameInfo))]
[NamedChild(DescriptionPath, typeof(Text), Under = nameof(_drameInfo))]
public sealed class DramaUI : BaseUI
{
    public const float IconHeight = 170f;

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public const float IconHeight_Info = 338f;

    /// <summary>The term whose text labels an entry not yet unlocked.</summary>
    public const string LockTerm = "Lock";

    /// <summary>
    /// These names serve both the NamedChild declarations on the class and the SlotPart lookups, so
    /// a change here must be matched in the template.
    /// </summary>
    public const string IconName = "Icon";
    public const string NameName = "Name";
    public const string TitleName = "Title";
    public const string DescriptionPath = "Title/Description";

    /// <summary>Most story chapters the gallery lists.</summary>
    public const int MaxChapters = 28;

    /// <summary>
    /// Shown in turn with _drameInfo: each method that switches one on switches the other off, and
    /// CloseOrLeaveDetail reads the state of _drameInfo to decide what the close button does.
    /// </summary>
    [AutoRef("dramePanel")]
    private RectTransform _dramePanel = null!;

    [AutoRef("drameContent")]
    private RectTransform _drameContent = null!;

    [AutoRef("endingContent")]
    private RectTransform _endingContent = null!;

    [AutoRef("drames")]
    private RectTransform _drames = null!;

    [AutoRef("drameInfo")]
    private RectTransform _drameInfo = null!;

    [AutoRef("closeBtn")]
    private Button _closeBtn = null!;

    [AutoRef("backBtn")]
    private Button _backBtn = null!;

    [AutoRef("nextBtn")]
    private Button _nextBtn = null!;

    [AutoRef("drame")]
    private Toggle _drame = null!;

    [AutoRef("ending")]
    private Toggle _ending = null!;

    [Inject]
    private ChapterPresenter _chapters = null!;

    /// <summary>
    /// Names already warned about. StoryChapters runs once for the count and once more for each
    /// listed slot, so a page of 6 chapters reads the table 7 times and would otherwise repeat the
    /// warning each time.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The page shown, from 0; kept between openings.</summary>
    public int drameIndex { get; private set; }

    /// <summary>The number of pages.</summary>
    public int drameIndexMax { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Back to the list of the chapters tab, on the current page.</summary>
    public void RefreshDrame()
    {
        Utility.SetActive(_drameInfo, false);
        Utility.SetActive(_dramePanel, true);
        ShowDrame();
    }

    /// <summary>Fills the current page of the chapters tab.</summary>
    public void ShowDrame()
    {
        // Set here because the tab is also opened from code, through RefreshDrame and Turn, and
        // not just by a tap on the toggle.
        _drame.IsOn = true;
        Utility.SetActive(_drameContent, true);
        Utility.SetActive(_endingContent, false);
        var listed = ListedCount();
        var slots = Slots();
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            // The slot count is the page size: with 6 slots on page index 2, slot 3 stands for
            // position 3 + 2 * 6 = 15.
            var n = i + drameIndex * slots.Count;
            Utility.SetActive(slot, false);
            // Slots are reused from page to page. Without this, a slot that now shows a locked
            // chapter would still open the chapter it showed before.
            PointerEventListener.GetOrAdd(slot).onClick.Clear();
            if (n >= listed)
            {
                continue;
            }

            var icon = SlotPart<Image>(slot, IconName);
            var name = SlotPart<Text>(slot, NameName);
            // Each listed slot starts out as locked; the code below overwrites that just for a
            // completed chapter, so the early exit leaves a finished locked entry.
            Utility.SetActive(icon, false);
            name.Content = LockText();
            Utility.SetActive(slot, true);
            if (CheckeOrder(n) is not { } chapter)
            {
                continue;
            }

            // A completed chapter without a picture keeps its icon hidden but still gets its title
            // and its tap action.
            if (chapter.Icon is { } picture)
            {
                icon.Sprite = picture;
                icon.SetSizeWithMaxLimit(IconHeight);
                Utility.SetActive(icon, true);
            }

            // The number comes from the position, not from the row's name: if chapters 1, 2 and 5
            // exist, chapter 5 at position 2 reads "03".
            name.Content = Numbered(n, chapter);
            RegisterEventClick(slot, _ => ShowDrameInfo(chapter));
        }

        RefreshDrameBtn();
    }

    /// <summary>The endings tab: every ending reads "locked".</summary>
    public void ShowEnding()
    {
        _ending.IsOn = true;
        Utility.SetActive(_drameContent, false);
        Utility.SetActive(_endingContent, true);
        // The number of endings is the number of children in the template; no table is read.
        foreach (var child in _endingContent.Transform.Children)
        {
            Utility.SetActive(SlotPart<Image>(child.GameObject, IconName), false);
            SlotPart<Text>(child.GameObject, NameName).Content = LockText();
        }
    }

    /// <summary>The detail of a chapter: its picture, title and description.</summary>
    public void ShowDrameInfo(ChapterConfig chapter)
    {
        Utility.SetActive(_drameInfo, true);
        Utility.SetActive(_dramePanel, false);
        var icon = SlotPart<Image>(_drameInfo.GameObject, IconName);
        icon.Sprite = chapter.Icon;
        // The detail is reused for each chapter, so the icon must be switched both ways: off for a
        // chapter without a picture, on again for the next one that has it.
        Utility.SetActive(icon, chapter.Icon is not null);
        icon.SetSizeWithMaxLimit(IconHeight_Info);
        SlotPart<Text>(_drameInfo.GameObject, NameName).Content = chapter.DisplayName ?? string.Empty;
        SlotPart<Text>(_drameInfo.GameObject, TitleName).Content = chapter.DisplayName ?? string.Empty;
        SlotPart<Text>(_drameInfo.GameObject, DescriptionPath).Content = chapter.Description ?? string.Empty;
    }

    /// <summary>Shows the page buttons that lead somewhere.</summary>
    public void RefreshDrameBtn()
    {
        Utility.SetActive(_backBtn, drameIndex > 0);
        Utility.SetActive(_nextBtn, drameIndex < drameIndexMax - 1);
    }

    /// <summary>The story chapter at position <paramref name="n"/>, ordered by number, when the player has completed it; else null.</summary>
    public ChapterConfig? CheckeOrder(int n)
    {
        // Covers the whole sorted list, without the MaxChapters cap; ShowDrame applies the cap
        // through ListedCount before it asks.
        var chapters = StoryChapters();
        if (n < 0 || n >= chapters.Count)
        {
            return null;
        }

        // While there is no chapter data this is null, and each chapter then counts as locked.
        var unlocked = _chapters.ChapterData.Value?.UnlockedChapters;
        var chapter = chapters[n];
        return unlocked is not null && unlocked.Contains(chapter.Id) ? chapter : null;
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterEventClick(_drame, _ => ShowDrame());
        RegisterEventClick(_ending, _ => ShowEnding());
        _closeBtn.OnClick.AddListener(CloseOrLeaveDetail);
        _backBtn.OnClick.AddListener(() => Turn(-1));
        _nextBtn.OnClick.AddListener(() => Turn(1));
        var slots = Slots().Count;
        // Must come before the page count, which divides by the number of slots.
        if (slots == 0)
        {
            throw new GameException("The template of DramaUI has no slots under 'drames': the gallery needs at least one.");
        }

        drameIndex = 0;
        // Rounds up so that a partly filled last page counts: 28 chapters in 6 slots give (28 + 5)
        // / 6 = 5 pages. An empty list still gives one page. The count is not worked out again on
        // later openings.
        drameIndexMax = Math.Max(1, (ListedCount() + slots - 1) / slots);
        RefreshDrame();
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        RefreshDrame();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        this.PopIn();
        // Paired with UnlockInput in BeforeClose; a change to one needs the other, or the player's
        // input stays locked after closing.
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    /// <summary>"01" to "09", then "10" and on, and the chapter's title after a space.</summary>
    private static string Numbered(int n, ChapterConfig chapter) =>
        (n + 1).ToString("00", CultureInfo.InvariantCulture) + " " + chapter.DisplayName;

    /// <summary>
    /// Fails when the row is missing and also when its localized value is null; an empty text
    /// passes.
    /// </summary>
    private static string LockText() =>
        LocalizeTerms.GetEntityByName(LockTerm)?.LocalizedValue
        ?? throw new GameException("The term table has no row named '" + LockTerm + "', which labels the locked story entries.");

    /// <summary>
    /// Turns a failed lookup into an error that names the slot's full path, so a template mistake
    /// can be found from the message.
    /// </summary>
    private static T SlotPart<T>(GameObject slot, string path)
        where T : class =>
        Find<T>(slot, path) ?? throw new GameException("DramaUI: " + slot.GetPath() + " has no " + typeof(T).Name + " at " + path + ".");

    /// <summary>How many story chapters the gallery lists: at most <see cref="MaxChapters"/>.</summary>
    private int ListedCount() => Math.Min(StoryChapters().Count, MaxChapters);

    private List<GameObject> Slots() => _drames.Transform.Children.Select(child => child.GameObject).ToList();

    /// <summary>Every chapter but the epilogue, by number; a name that is no number goes last, logged once.</summary>
    private List<ChapterConfig> StoryChapters()
    {
        var chapters = new List<(int Number, ChapterConfig Row)>();
        ChapterConfig.ForEachEntity(row =>
        {
            if (row.name == ChapterPresenter.EpilogueName)
            {
                return;
            }

            // NumberStyles.None accepts digits alone: "03" counts as 3, while "-1", " 3", a null
            // name or a number too large for an int falls through to the warning.
            if (int.TryParse(row.name, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                chapters.Add((number, row));
                return;
            }

            if (_reported.Add(row.name ?? string.Empty))
            {
                Log.Warning(Utility.Text.Format("Chapter '{0}' ({1}) is not named by a number; the story gallery lists it last.", row.name, row.Id));
            }

            // The largest int sorts these rows behind the numbered ones.
            chapters.Add((int.MaxValue, row));
        });
        // OrderBy is stable, so rows with equal numbers, including the unnumbered ones, keep the
        // order in which the table gave them.
        return chapters.OrderBy(chapter => chapter.Number).Select(chapter => chapter.Row).ToList();
    }

    private void Turn(int pages)
    {
        // Has no range check of its own: the index stays within the pages because RefreshDrameBtn
        // hides the button that would lead past either end.
        drameIndex += pages;
        RefreshDrameBtn();
        ShowDrame();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    private void CloseOrLeaveDetail()
    {
        if (_drameInfo.GameObject.ActiveSelf)
        {
            // The list needs no redraw here, since opening the detail just hid its panel and left
            // the slots and the page as they were.
            Utility.SetActive(_drameInfo, false);
            Utility.SetActive(_dramePanel, true);
            return;
        }

        Close();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }
}
