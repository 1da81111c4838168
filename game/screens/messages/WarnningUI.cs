/*
 * Initialize fills in the text, AfterShow starts the unfolding and a single close timer, and
 * BeforeClose stops both.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>A warning that unfolds from its middle line in 0.6 s, stays 2 s and closes; a new warning starts over.</summary>
public sealed class WarnningUI : BaseUI, IInitializer<string>
{
    private const float UnfoldSeconds = 0.6f;
    private const float StaySeconds = 2f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? bg = null;

    [AutoRef]
    private Text? tips = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private IDisposable? _closing;

    public void Initialize(string t1) => tips!.Content = t1 ?? string.Empty;

    protected override void AfterShow()
    {
        base.AfterShow();
        StopUnfolding();
        // Full width but no height, so only the vertical axis grows.
        bg!.LocalScale = new Vector3(1f, 0f, 1f);
        bg.ScaleTo(Vector3.One, UnfoldSeconds);
        // The delay counts from the show, so it includes the unfolding: 0.6 + 2 = 2.6 s.
        _closing = RegisterDelay(UnfoldSeconds + StaySeconds, _ => _windows.Close<WarnningUI>());
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        StopUnfolding();
    }

    private void StopUnfolding()
    {
        Tweens.Kill(bg!);
        // Without this, a warning shown 2 s after another would be closed 0.6 s later by the
        // earlier timer.
        _closing?.Dispose();
        _closing = null;
    }
}
