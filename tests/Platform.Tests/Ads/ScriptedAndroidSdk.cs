/*
 * Implements the SDK interface without any timing of its own: calls from the proxy are noted in
 * Calls, and events fire only when a test calls Load, FailLoad, Click, Reward or Close. Ready ties
 * the two sides together, since Load adds a placement to it, the readiness queries read it and
 * ShowRewarded removes it.
 */
using Pellin;

namespace Platform.Tests.Ads;

/// <summary>The Android SDK's automatically loaded placements as a script: the test decides what is ready and what the SDK reports.</summary>
internal sealed class ScriptedAndroidSdk : IAndroidAdsSdk
{
    public const int InsideEu = 1;
    public const int Undecided = 2;

    /// <summary>
    /// Kept from GetUserLocation until the test answers, so the reply can come after
    /// initialisation.
    /// </summary>
    private IUserLocationListener? _locationListener;

    public event EventHandler<AdEventArgs>? RewardedLoaded;

    public event EventHandler<AdErrorEventArgs>? RewardedLoadFailed;

    public event EventHandler<AdEventArgs>? RewardedClicked;

    public event EventHandler<AdEventArgs>? RewardedRewarded;

    public event EventHandler<AdClosedEventArgs>? RewardedClosed;

    public int EuLocation => InsideEu;

    public int UnknownConsentLevel => Undecided;

    public int ConsentLevel { get; set; } = Undecided;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Shared by rewarded and interstitial placements; tests may also add to it directly, which
    /// makes a placement ready without a loaded event.
    /// </summary>
    public HashSet<string> Ready { get; } = new();

    public void SetDebugLog(bool enabled) => Calls.Add("Debug " + enabled);

    public void GetUserLocation(IUserLocationListener listener)
    {
        Calls.Add("Location");
        _locationListener = listener;
    }

    public int GetConsentLevel() => ConsentLevel;

    public void ShowConsentDialog() => Calls.Add("Consent");

    public void Init(string appId, string appKey) => Calls.Add("Init " + appId + " " + appKey);

    public void SetRewardedLocalExtras(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add("RewardedExtras " + placementId + " " + extras.Count);

    public void InitRewarded(IReadOnlyList<string> placementIds) => Calls.Add("InitRewarded " + string.Join(",", placementIds));

    public bool IsRewardedReady(string placementId) => Ready.Contains(placementId);

    public void ShowRewarded(string placementId)
    {
        Calls.Add("ShowRewarded " + placementId);
        // A shown advert is used up: the placement is ready again only after another Load.
        // ShowInterstitial does not do this, so an interstitial stays ready.
        Ready.Remove(placementId);
    }

    public void SetInterstitialLocalExtras(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add("InterstitialExtras " + placementId + " " + extras.Count);

    public void InitInterstitial(IReadOnlyList<string> placementIds) => Calls.Add("InitInterstitial " + string.Join(",", placementIds));

    public bool IsInterstitialReady(string placementId) => Ready.Contains(placementId);

    public void ShowInterstitial(string placementId) => Calls.Add("ShowInterstitial " + placementId);

    /// <summary>
    /// Needs an earlier GetUserLocation call; before that there is no listener and this throws.
    /// </summary>
    public void AnswerLocation(int location) => _locationListener!.OnUserLocation(location);

    /// <summary>The SDK has an advert for the placement and says so.</summary>
    public void Load(string placementId)
    {
        // Marked ready before the event is raised, so a handler that asks IsRewardedReady at once
        // gets true.
        Ready.Add(placementId);
        RewardedLoaded?.Invoke(this, new AdEventArgs(placementId));
    }

    public void FailLoad(string placementId, string code, string message) =>
        RewardedLoadFailed?.Invoke(this, new AdErrorEventArgs(placementId, code, message));

    public void Click(string placementId) => RewardedClicked?.Invoke(this, new AdEventArgs(placementId));

    public void Reward(string placementId) => RewardedRewarded?.Invoke(this, new AdEventArgs(placementId));

    /// <summary>
    /// Independent of Reward: a test chooses the flag itself and can close an advert with or
    /// without a reward event before it.
    /// </summary>
    public void Close(string placementId, bool rewarded) => RewardedClosed?.Invoke(this, new AdClosedEventArgs(placementId, rewarded));
}
