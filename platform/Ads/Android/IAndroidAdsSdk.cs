namespace Pellin;

/// <summary>
/// What the Android proxy calls of the advertising-network SDK: initialisation, debug logging, user location and
/// data-privacy consent, and the automatically loaded rewarded-video and interstitial placements. The SDK loads a
/// registered placement in the background and again after every show; its events may be raised on its own thread.
/// </summary>
public interface IAndroidAdsSdk
{
    /// <summary>The location code of a user inside the EU.</summary>
    int EuLocation { get; }

    /// <summary>The consent level of a user who has not decided yet.</summary>
    int UnknownConsentLevel { get; }

    event EventHandler<AdEventArgs>? RewardedLoaded;

    event EventHandler<AdErrorEventArgs>? RewardedLoadFailed;

    event EventHandler<AdEventArgs>? RewardedClicked;

    event EventHandler<AdEventArgs>? RewardedRewarded;

    event EventHandler<AdClosedEventArgs>? RewardedClosed;

    void SetDebugLog(bool enabled);

    void GetUserLocation(IUserLocationListener listener);

    int GetConsentLevel();

    void ShowConsentDialog();

    void Init(string appId, string appKey);

    void SetRewardedLocalExtras(string placementId, IReadOnlyDictionary<string, string> extras);

    void InitRewarded(IReadOnlyList<string> placementIds);

    bool IsRewardedReady(string placementId);

    void ShowRewarded(string placementId);

    void SetInterstitialLocalExtras(string placementId, IReadOnlyDictionary<string, string> extras);

    void InitInterstitial(IReadOnlyList<string> placementIds);

    bool IsInterstitialReady(string placementId);

    void ShowInterstitial(string placementId);
}
