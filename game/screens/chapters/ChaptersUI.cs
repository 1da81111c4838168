/*
 * Builds one tappable entry per ChapterConfig row in AfterInit, not at each show, by cloning a
 * template. A tap passes the row's id to ChapterPresenter, then has WorldPresenter load. Player
 * input stays locked from AfterShow to BeforeClose.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>A development tool: every chapter by its number; a tap jumps to that chapter. It opens only in a development run.</summary>
[NamedChild(TextName, typeof(Text), Under = nameof(_itemBtn))]
public sealed class ChaptersUI : BaseUI
{
    public const string TextName = "Text";

    [AutoRef("inputLayout")]
    private RectTransform _inputLayout = null!;

    [AutoRef("itemBtn")]
    private RectTransform _itemBtn = null!;

    [AutoRef("closeBtn")]
    private Button _closeBtn = null!;

    [Inject]
    private ChapterPresenter _chapters = null!;

    [Inject]
    private WorldPresenter _world = null!;

    public ChaptersUI()
    {
        // The path starts "UI/Legacy/ChaptersUI", so renaming the class also changes which asset
        // is requested.
        AssetName = "UI/Legacy/" + nameof(ChaptersUI) + Template.Extension;
    }

    public override bool CanShow() => Application.IsDevelopmentBuild;

    protected override void AfterInit()
    {
        base.AfterInit();
        _closeBtn.OnClick.AddListener(Close);
        // Only the template is hidden; TemplateList.Clone activates each copy.
        Utility.SetActive(_itemBtn, false);
        ChapterConfig.ForEachEntity(row =>
        {
            var entry = TemplateList.Clone(_itemBtn.Transform, _inputLayout.Transform);
            var label = Find<Text>(entry, TextName)
                ?? throw new GameException("The chapter entry of ChaptersUI has no text named " + TextName + ".");
            // A row without a name gets a blank label but still works, since the tap uses the id.
            label.Content = row.name ?? string.Empty;
            var id = row.Id;
            RegisterEventClick(entry, _ =>
            {
                // Must precede LoadChapter, which takes no id.
                _chapters.SaveNextChapter(id);
                _world.LoadChapter();
                Close();
            });
        });
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        // Passes the same window as the lock in AfterShow, releasing its own hold.
        this.UnlockInput();
    }
}
