/*
 * Logs each rewarded-video callback and leaves the reaction to subclasses. IOSAdsProxy overrides
 * these methods and calls the base version first, so the log line is written before it raises an
 * event or starts a load. An override that leaves out the base call loses that line.
 */
using Engine;
using Halvane;

namespace Pellin;

/// <summary>The iOS rewarded-video listener: one developer log line for every callback, before the proxy acts on it.</summary>
public abstract class AdCallbackListener : AdsProxyBase, IRewardedVideoListener
{
    /// <summary>A listener whose network knows <paramref name="appKey"/>, which no log line may carry.</summary>
    protected AdCallbackListener(string appKey)
        : base(appKey)
    {
        // Set before a derived constructor's body runs, so the key is in place when IOSAdsProxy
        // registers itself as listener there.
        AppKey = appKey;
    }

    private string AppKey { get; }

    public virtual void OnRewardedVideoAdLoaded(string placementId)
    {
        Log.Info("OnRewardedVideoAdLoaded: " + placementId);
    }

    public virtual void OnRewardedVideoAdLoadFail(string placementId, string code, string message)
    {
        // The message is the network's own text, so the key is redacted from it before logging.
        Log.Info("OnRewardedVideoAdLoadFail: " + placementId + ", code " + code + ", " + SecretText.Redact(message, AppKey));
    }

    public virtual void OnRewardedVideoAdPlayStart(string placementId, AdCallbackInfo info)
    {
        Log.Info("OnRewardedVideoAdPlayStart: " + placementId);
    }

    /// <summary>
    /// IOSAdsProxy does not override this one: the end of playback is only logged, and the closing
    /// callback decides the request's result.
    /// </summary>
    public virtual void OnRewardedVideoAdPlayEnd(string placementId, AdCallbackInfo info)
    {
        Log.Info("OnRewardedVideoAdPlayEnd: " + placementId);
    }

    public virtual void OnRewardedVideoAdPlayFail(string placementId, string code, string message)
    {
        Log.Info("OnRewardedVideoAdPlayFail: " + placementId + ", code " + code + ", " + SecretText.Redact(message, AppKey));
    }

    public virtual void OnRewardedVideoAdPlayClosed(string placementId, bool isReward, AdCallbackInfo info)
    {
        Log.Info("OnRewardedVideoAdPlayClosed: " + placementId + ", rewarded " + isReward);
    }

    public virtual void OnRewardedVideoAdPlayClicked(string placementId, AdCallbackInfo info)
    {
        Log.Info("OnRewardedVideoAdPlayClicked: " + placementId);
    }

    public virtual void OnReward(string placementId, AdCallbackInfo info)
    {
        Log.Info("OnReward: " + placementId);
    }
}
