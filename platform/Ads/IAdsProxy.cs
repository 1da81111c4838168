namespace Pellin;

/// <summary>
/// A platform's advert proxy: turns the advert network's callbacks into <see cref="Advertise"/> records on six events,
/// which may be raised on a thread of the network. Members without support on a platform keep the defaults.
/// </summary>
public interface IAdsProxy
{
    event Action<Advertise>? AdLoadedEvent;

    event Action<Advertise>? AdLoadFailEvent;

    event Action<Advertise>? AdShowEvent;

    event Action<Advertise>? AdShowFailEvent;

    event Action<Advertise>? AdClickEvent;

    event Action<Advertise>? AdRewardEvent;

    void AddAutoLoadAdPlacementID(string placementId)
    {
    }

    void AddAutoLoadInterstitialAdPlacementID(string placementId)
    {
    }

    void ShowAutoInterstitialAd(string id)
    {
    }

    /// <summary>Serves one rewarded request for <paramref name="id"/>; called on the main thread.</summary>
    void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds)
    {
    }

    void SetCustomEvent(string eventName)
    {
    }
}
