using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The game-over screen: its one button returns to the title. It holds the player's input while open.</summary>
public sealed class OverUI : BaseUI
{
    [AutoRef("returnBtn")]
    private Button _returnBtn = null!;

    [Inject]
    private IStageManager _stages = null!;

    protected override void AfterInit()
    {
        base.AfterInit();
        _returnBtn.OnClick.AddListener(() => _stages.Switch<StartStage>());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
    }
}
