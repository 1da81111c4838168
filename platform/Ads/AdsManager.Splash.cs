using Engine;

namespace Pellin;

public sealed partial class AdsManager
{
    private const int SplashLoadTimeoutMilliseconds = 5000;

    private static readonly IReadOnlyDictionary<string, object> EmptyExtras = new Dictionary<string, object>();

    private readonly ISplashAdsSdk? splash;
    private readonly string placementId_Splash;
    private bool _splashSubscribed;

    /// <summary>Shows the splash advert, loading it first when none is ready; its events are subscribed once.</summary>
    public void AddSplashAD()
    {
        if (splash == null || _released)
        {
            Log.Warning("AddSplashAD: this platform has no splash adverts.");
            return;
        }

        if (!_splashSubscribed)
        {
            splash.SplashLoaded += onAdLoad;
            splash.SplashLoadTimeout += onAdLoadTimeout;
            splash.SplashLoadFailed += onAdLoadFailed;
            _splashSubscribed = true;
        }

        ShowAdIfReady();
    }

    /// <summary>Shows the splash advert when one is ready, else loads one with a time-out of 5 s.</summary>
    public void ShowAdIfReady()
    {
        if (splash == null || _released)
        {
            return;
        }

        if (splash.IsSplashReady(placementId_Splash))
        {
            splash.ShowSplash(placementId_Splash, EmptyExtras);
        }
        else
        {
            splash.LoadSplash(placementId_Splash, EmptyExtras, SplashLoadTimeoutMilliseconds, string.Empty);
        }
    }

    private void onAdLoad(object? sender, SplashLoadedEventArgs loaded)
    {
        if (!loaded.IsTimeout)
        {
            Post(ShowAdIfReady);
        }
    }

    private void onAdLoadTimeout(object? sender, AdEventArgs timedOut)
    {
        Log.Info("开屏广告加载超时：" + timedOut.PlacementId);
    }

    private void onAdLoadFailed(object? sender, AdErrorEventArgs failed)
    {
        Log.Warning("开屏广告加载失败：" + failed.PlacementId + "," + failed.Code + "," + failed.Message);
    }

    private void ReleaseSplash()
    {
        if (splash != null && _splashSubscribed)
        {
            splash.SplashLoaded -= onAdLoad;
            splash.SplashLoadTimeout -= onAdLoadTimeout;
            splash.SplashLoadFailed -= onAdLoadFailed;
        }
    }
}
