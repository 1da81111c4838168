/*
 * Runs the splash advert through the backend's splash SDK, which may be absent. AddSplashAD
 * subscribes the load events and goes on to ShowAdIfReady, which either shows a ready advert or
 * starts a load. A load that ends in time comes back through onAdLoad to ShowAdIfReady on the main
 * thread, and that second pass shows it. ReleaseSplash undoes the subscriptions when the facade is
 * released.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Pellin;

public sealed partial class AdsManager
{
    private const int SplashLoadTimeoutMilliseconds = 5000;

    private static readonly IReadOnlyDictionary<string, object> EmptyExtras = new Dictionary<string, object>();

    private readonly ISplashAdsSdk? _splash;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly string placementId_Splash;
#pragma warning restore IDE1006
    /// <summary>
    /// Guards against a second subscription, which would run each handler twice per event, and
    /// tells ReleaseSplash whether there is anything to detach.
    /// </summary>
    private bool _splashSubscribed;

    /// <summary>Shows the splash advert, loading it first when none is ready; its events are subscribed once.</summary>
    public void AddSplashAD()
    {
        if (_splash == null || _released)
        {
            Log.Warning("AddSplashAD: this platform has no splash adverts.");
            return;
        }

        if (!_splashSubscribed)
        {
            // Subscribed before the load starts, so that a load ending at once still finds its
            // handlers.
            _splash.SplashLoaded += onAdLoad;
            _splash.SplashLoadTimeout += onAdLoadTimeout;
            _splash.SplashLoadFailed += onAdLoadFailed;
            _splashSubscribed = true;
        }

        ShowAdIfReady();
    }

    /// <summary>Shows the splash advert when one is ready, else loads one with a time-out of 5 s.</summary>
    public void ShowAdIfReady()
    {
        if (_splash == null || _released)
        {
            return;
        }

        if (_splash.IsSplashReady(placementId_Splash))
        {
            _splash.ShowSplash(placementId_Splash, EmptyExtras);
        }
        else
        {
            _splash.LoadSplash(placementId_Splash, EmptyExtras, SplashLoadTimeoutMilliseconds, string.Empty);
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    private void onAdLoad(object? sender, SplashLoadedEventArgs loaded)
    {
        // An advert that arrives after the time-out is not shown from here; a later ShowAdIfReady
        // can still find it ready.
        if (!loaded.IsTimeout)
        {
            // Post moves the call to the main thread and drops it if the facade has been released
            // by then.
            Post(ShowAdIfReady);
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    private void onAdLoadTimeout(object? sender, AdEventArgs timedOut)
    {
        Log.Info("开屏广告加载超时：" + timedOut.PlacementId);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    private void onAdLoadFailed(object? sender, AdErrorEventArgs failed)
    {
        Log.Warning("开屏广告加载失败：" + failed.PlacementId + "," + failed.Code + "," + failed.Message);
    }

    private void ReleaseSplash()
    {
        if (_splash != null && _splashSubscribed)
        {
            _splash.SplashLoaded -= onAdLoad;
            _splash.SplashLoadTimeout -= onAdLoadTimeout;
            _splash.SplashLoadFailed -= onAdLoadFailed;
        }
    }
}
