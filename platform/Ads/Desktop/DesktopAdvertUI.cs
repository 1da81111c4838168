using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The desktop network's full-screen advert: a countdown in real time that ends the advert as watched, and a close
/// button that ends it early. Closing the window any other way also ends it early.
/// </summary>
public sealed class DesktopAdvertUI : BaseUI, IInitializer<AdvertPlayback>, IUpdatable
{
#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private Text? Title = null;

    [AutoRef]
    private Text? Countdown = null;

    [AutoRef]
    private Text? Hint = null;

    [AutoRef]
    private Button? CloseButton = null;

    [AutoRef]
    private Text? CloseLabel = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private AdvertPlayback? _next;
    private AdvertPlayback? _playing;
    private double _remaining;
    private int _shownSeconds = -1;

    /// <summary>Ends the advert that is running, if any, as not watched, and takes the next one.</summary>
    public void Initialize(AdvertPlayback playback)
    {
        Finish(false);
        _next = playback;
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (_playing == null)
        {
            return;
        }

        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0)
        {
            Finish(true);
            return;
        }

        ShowCountdown();
    }

    protected override void AfterInit()
    {
        RegisterEventClick(CloseButton, _ => Finish(false));
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        _playing = _next ?? throw new GameException("DesktopAdvertUI was shown without an advert.");
        _next = null;
        _remaining = _playing.Seconds;
        _shownSeconds = -1;
        Title!.Content = _playing.Kind switch
        {
            AdvertKind.Rewarded => "奖励广告",
            AdvertKind.Interstitial => "插屏广告",
            _ => "开屏广告",
        };
        Hint!.Content = _playing.Kind == AdvertKind.Rewarded
            ? "看完广告即可获得奖励，提前关闭将没有奖励"
            : "倒计时结束后广告自动关闭";
        CloseLabel!.Content = _playing.Kind == AdvertKind.Splash ? "跳过" : "关闭";
        ShowCountdown();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        End(false);
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(_remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Countdown!.Content = seconds.ToString(CultureInfo.InvariantCulture) + " 秒";
        }
    }

    /// <summary>Closes the window and ends the advert.</summary>
    private void Finish(bool watched)
    {
        if (_playing == null)
        {
            return;
        }

        var playing = _playing;
        _playing = null;
        _windows.Close<DesktopAdvertUI>();
        playing.Finished(watched);
    }

    /// <summary>Ends the advert of a window that is closing.</summary>
    private void End(bool watched)
    {
        var playing = _playing;
        _playing = null;
        playing?.Finished(watched);
    }
}
