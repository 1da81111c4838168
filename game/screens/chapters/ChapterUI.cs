using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>A free chapter card: it shows the chapter just played, and a tap moves on to the next chapter at no cost.</summary>
public sealed class ChapterUI : BaseUI
{
    /// <summary>The height the chapter's picture is drawn at.</summary>
    public const float ItemHeight = 280f;

    [AutoRef("mask")]
    private RectTransform _mask = null!;

    [AutoRef("icon")]
    private Image _icon = null!;

    [AutoRef("name")]
    private Text _name = null!;

    [Inject]
    private ChapterPresenter _chapterPstr = null!;

    [Inject]
    private WorldPresenter _world = null!;

    /// <summary>Fills the card with the current chapter's title and its picture, drawn <see cref="ItemHeight"/> high.</summary>
    public void Initialize()
    {
        var chapter = _chapterPstr.ChapterData.Value is { } record ? ChapterConfig.GetEntity(record.CurrentChapter) : null;
        _name.Content = chapter?.DisplayName ?? string.Empty;
        _icon.Sprite = chapter?.Icon;
        Utility.SetActive(_icon, chapter?.Icon is not null);
        _icon.SetNativeSize();
        var height = _icon.RectTransform.Size.Y;
        if (height > 0f)
        {
            _icon.Transform.LocalScale = new Vector3(ItemHeight / height, ItemHeight / height, 1f);
        }
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterEventClick(_mask, _ =>
        {
            Close();
            _world.NextChapter();
        });
    }

    /// <summary>The card fills itself at every show.</summary>
    protected override void AfterShow()
    {
        base.AfterShow();
        Initialize();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
    }
}
