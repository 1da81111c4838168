namespace Pellin;

/// <summary>The advert network's splash adverts. Its events may be raised on a thread of the network.</summary>
public interface ISplashAdsSdk
{
    event EventHandler<SplashLoadedEventArgs>? SplashLoaded;

    event EventHandler<AdEventArgs>? SplashLoadTimeout;

    event EventHandler<AdErrorEventArgs>? SplashLoadFailed;

    event EventHandler<AdEventArgs>? SplashClosed;

    bool IsSplashReady(string placementId);

    void ShowSplash(string placementId, IReadOnlyDictionary<string, object> extras);

    void LoadSplash(string placementId, IReadOnlyDictionary<string, object> extras, int timeoutMilliseconds, string defaultAdSourceConfig);
}
