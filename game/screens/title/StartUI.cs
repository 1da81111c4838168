using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The title menu: its start entry enters the game. A stand-in until the menu screens replace it.</summary>
public sealed class StartUI : BaseUI
{
    /// <summary>Written 0 when a game is started or continued; only its presence is read.</summary>
    public const string NewGameKey = "newGame";

    [AutoRef("start")]
    private Toggle _start = null!;

    [Inject]
    private IStageManager _stages = null!;

    protected override void AfterInit()
    {
        base.AfterInit();
        RegisterConfirmEvent(_start, _ => StartGame());
    }

    private void StartGame()
    {
        _stages.Switch<GameStage>();
        Prefs.SetInt(NewGameKey, 0);
        Prefs.Save();
    }
}
