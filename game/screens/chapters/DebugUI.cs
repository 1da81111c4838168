using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A development tool: jumps to the chapter whose row id is typed in, as the chapter list does. It opens only in a
/// development run and holds the player's input while open, so typing does not walk the player.
/// </summary>
public sealed class DebugUI : BaseUI
{
    public const string NotFound = "找不到章节 {0}";
    public const float AlertSeconds = 10f;

    [AutoRef("unlockButton")]
    private Button _unlockButton = null!;

    [AutoRef("close")]
    private RectTransform _close = null!;

    [AutoRef("chapterId")]
    private TextInputField _chapterId = null!;

    [AutoRef("alert")]
    private Text _alert = null!;

    [Inject]
    private IStageManager _stages = null!;

    [Inject]
    private ChapterPresenter _presenter = null!;

    [Inject]
    private WorldPresenter _world = null!;

    private IDisposable? _alertHiding;

    public override bool CanShow() => Application.IsDevelopmentBuild;

    /// <summary>Shows <paramref name="text"/> in the alert for 10 s.</summary>
    public void Alert(string text)
    {
        _alert.Content = text;
        Utility.SetActive(_alert, true);
        _alertHiding?.Dispose();
        _alertHiding = RegisterDelay(AlertSeconds, _ => Utility.SetActive(_alert, false));
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        Utility.SetActive(_alert, false);
        RegisterEventClick(_close, _ => Close());
        _unlockButton.OnClick.AddListener(Jump);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        _chapterId.Select();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
    }

    /// <summary>Moves to the typed chapter: during play the world is rebuilt for it, from the title the game stage begins in it.</summary>
    private void Jump()
    {
        var typed = _chapterId.Text;
        var chapter = DataId.TryParse(typed, out var id) ? ChapterConfig.GetEntity(id) : null;
        if (chapter is null)
        {
            Alert(Utility.Text.Format(NotFound, typed));
            return;
        }

        _presenter.SaveNextChapter(chapter.Id);
        if (_world.Player != null)
        {
            _world.LoadChapter();
        }
        else
        {
            _stages.Switch<GameStage>();
        }

        Close();
    }
}
