/*
 * AfterInit binds a click action to each entry and lets MenuHighlight move the highlight between
 * the toggles under the layout. AfterShow takes a UI input lock that BeforeClose gives back, so
 * the two hooks have to stay paired. Save and read swap this menu for another window, while
 * settings open with the menu still open.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The in-game menu: resume, save, load, settings, back to the title, quit. It locks the player's input while open.</summary>
public sealed class PauseUI : BaseUI
{
    [AutoRef("layout")]
    private RectTransform _layout = null!;

    [AutoRef("back")]
    private Toggle _back = null!;

    [AutoRef("save")]
    private Toggle _save = null!;

    [AutoRef("read")]
    private Toggle _read = null!;

    [AutoRef("setting")]
    private Toggle _setting = null!;

    [AutoRef("home")]
    private Toggle _home = null!;

    [AutoRef("quit")]
    private Toggle _quit = null!;

    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private IStageManager _stages = null!;

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterEventClick(_back, _ => Close());
        RegisterEventClick(_save, _ =>
        {
            _windows.Show<ArchivesSaveUI>(false);
            Close();
        });
        RegisterEventClick(_read, _ =>
        {
            _windows.Show<ArchivesReadUI>(false);
            Close();
        });
        RegisterEventClick(_setting, _ => _windows.Show<SettingUI>(false));
        RegisterEventClick(_home, _ => _stages.Switch<StartStage>());
        RegisterEventClick(_quit, _ => Application.Quit());
        // Wire turns the first toggle on; entering an entry then runs its choose action, which
        // turns the others off before turning that one on.
        MenuHighlight.Wire(_layout, (entry, choose) => RegisterEventClickEnter(entry.GameObject, _ => choose()));
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        this.LockInput();
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
        // Passes the same window as LockInput did, so this release matches the lock taken in
        // AfterShow.
        this.UnlockInput();
    }
}
