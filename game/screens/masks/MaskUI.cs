using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The full-screen fade over a chapter load, a scene change or a slot load: it darkens in 1 s, stays 2 s, clears in
/// 1 s and closes itself, and holds a UI input lock while open. A stand-in until the screens of play replace it.
/// </summary>
public sealed class MaskUI : BaseUI
{
    public const float FadeInSeconds = 1f;
    public const float HoldUntilSeconds = 3f;
    public const float FadeOutSeconds = 1f;

    [AutoRef("mask")]
    private Image _mask = null!;

    private IDisposable? _closing;

    public MaskUI()
    {
        AssetName = "UI/Legacy/MaskUI" + Template.Extension;
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        Tweens.Kill(_mask);
        _mask.FadeTo(1f, FadeInSeconds).SetTarget(_mask);
        _closing?.Dispose();
        _closing = RegisterDelay(HoldUntilSeconds, _ =>
            _mask.FadeTo(0f, FadeOutSeconds).SetTarget(_mask).SetEase(Ease.Linear).OnComplete(() => Game.UIManager.Close<MaskUI>()));
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI, this));
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI, this));
    }
}
