namespace Pellin;

/// <summary>What the iOS proxy calls of the advertising-network SDK: its plain rewarded video, loaded on demand.</summary>
public interface IIOSAdsSdk
{
    void SetDebugLog(bool enabled);

    void SetSubChannel(string subChannel);

    void Init(string appId, string appKey);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsReady(string placementId);

    void Load(string placementId, IReadOnlyDictionary<string, string> extras);

    void Show(string placementId, IReadOnlyDictionary<string, string> extras);
}
