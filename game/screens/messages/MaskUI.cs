using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The full-screen fade over a chapter load, a scene skip or an archive load: black in 1 s, held until 3 s after the
/// latest show, clear in 1 s, then closed. The player's input is locked while it is open.
/// </summary>
public sealed class MaskUI : BaseUI
{
    private const float FadeInSeconds = 1f;
    private const float HoldUntilSeconds = 3f;
    private const float FadeOutSeconds = 1f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private Image? mask = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private IDisposable? _fadeOut;

    public MaskUI()
    {
        AssetName = "UI/Legacy/" + nameof(MaskUI) + Template.Extension;
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        StopFading();
        mask!.FadeTo(1f, FadeInSeconds);
        _fadeOut = RegisterDelay(HoldUntilSeconds, _ => FadeOut());
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        StopFading();
        this.UnlockInput();
    }

    private void FadeOut()
    {
        _fadeOut = null;
        mask!.FadeTo(0f, FadeOutSeconds).SetEase(Ease.Linear).OnComplete(() => _windows.Close<MaskUI>());
    }

    private void StopFading()
    {
        Tweens.Kill(mask!);
        _fadeOut?.Dispose();
        _fadeOut = null;
    }
}
