/*
 * Takes the place of a real network below the facade: calls coming down are noted as text in
 * Calls, and the test sends reports up through the Raise methods of AdsProxyBase. Nothing links
 * the two, so a show request gets no answer until the test raises one.
 */
using Pellin;

namespace Platform.Tests.Ads;

/// <summary>A proxy that records what the facade asks of it and raises its events when the test says so.</summary>
internal sealed class ScriptedAdsProxy : AdsProxyBase
{
    public List<string> Calls { get; } = new();

    public override void AddAutoLoadAdPlacementID(string placementId) => Calls.Add("AutoLoad " + placementId);

    public override void AddAutoLoadInterstitialAdPlacementID(string placementId) => Calls.Add("AutoLoadInterstitial " + placementId);

    public override void ShowAutoInterstitialAd(string id) => Calls.Add("ShowInterstitial " + id);

    /// <summary>
    /// The reward name and loaded adverts are left out of the note, so tests cannot check them
    /// here.
    /// </summary>
    public override void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds)
    {
        Calls.Add("ShowAndLoadNext " + id + " " + count);
    }

    public void Reward(string id) => RaiseReward("reward,", new Advertise { Id = id });

    public void LoadFail(string id, string? message) => RaiseLoadFail("load failed,", new Advertise { Id = id, ErrorCode = "7", ErrorMessage = message });

    public void ShowFail(string id, string? message) => RaiseShowFail("show failed,", new Advertise { Id = id, ErrorCode = "8", ErrorMessage = message });

    public void Show(string id) => RaiseShow("shown,", new Advertise { Id = id });

    public void Loaded(string id) => RaiseLoaded("loaded,", new Advertise { Id = id });
}
