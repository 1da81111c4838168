using Pellin;

namespace Platform.Tests.Ads;

/// <summary>The iOS SDK's plain rewarded video as a script: it records every call with its scenario and calls the listener when the test says so.</summary>
internal sealed class ScriptedIOSSdk : IIOSAdsSdk
{
    public List<string> Calls { get; } = new();

    public bool Ready { get; set; }

    public IRewardedVideoListener Listener { get; private set; } = null!;

    public void SetDebugLog(bool enabled) => Calls.Add("Debug " + enabled);

    public void SetSubChannel(string subChannel) => Calls.Add("SubChannel " + subChannel);

    public void Init(string appId, string appKey) => Calls.Add("Init " + appId + " " + appKey);

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        Calls.Add("Listener");
        Listener = listener;
    }

    public bool IsReady(string placementId) => Ready;

    public void Load(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add("Load " + placementId + " " + extras["Scenario"]);

    public void Show(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add("Show " + placementId + " " + extras["Scenario"]);
}
