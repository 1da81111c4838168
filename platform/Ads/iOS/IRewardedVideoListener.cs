/*
 * Implemented by AdCallbackListener and handed to the network through
 * IIOSAdsSdk.SetRewardedVideoListener; load and failure callbacks carry no AdCallbackInfo, so
 * IOSAdsProxy takes the request id for failures from its own field.
 */
namespace Pellin;

/// <summary>The iOS network's rewarded-video callbacks; they may arrive on a thread of the network.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedVideoAdLoaded(string placementId);

    void OnRewardedVideoAdLoadFail(string placementId, string code, string message);

    void OnRewardedVideoAdPlayStart(string placementId, AdCallbackInfo info);

    void OnRewardedVideoAdPlayEnd(string placementId, AdCallbackInfo info);

    void OnRewardedVideoAdPlayFail(string placementId, string code, string message);

    /// <summary>
    /// With isReward false, IOSAdsProxy reports a failed show.
    /// </summary>
    void OnRewardedVideoAdPlayClosed(string placementId, bool isReward, AdCallbackInfo info);

    void OnRewardedVideoAdPlayClicked(string placementId, AdCallbackInfo info);

    void OnReward(string placementId, AdCallbackInfo info);
}
