using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The six events of <see cref="IAdsProxy"/> and the relay step every proxy callback goes through: the network's
/// error message is cleared of the proxy's secrets, then one log line of a fixed text and the record's text form,
/// then the event. Field-like events swap their handler lists atomically, so subscribers may change from any thread
/// while the network raises on its own.
/// </summary>
public abstract class AdsProxyBase : IAdsProxy
{
    private readonly string[] _secrets;

    /// <summary>A proxy whose network knows <paramref name="secrets"/> (its app key), which no record or log line may carry.</summary>
    protected AdsProxyBase(params string[] secrets)
    {
        _secrets = secrets;
    }

    public event Action<Advertise>? AdLoadedEvent;

    public event Action<Advertise>? AdLoadFailEvent;

    public event Action<Advertise>? AdShowEvent;

    public event Action<Advertise>? AdShowFailEvent;

    public event Action<Advertise>? AdClickEvent;

    public event Action<Advertise>? AdRewardEvent;

    public virtual void AddAutoLoadAdPlacementID(string placementId)
    {
    }

    public virtual void AddAutoLoadInterstitialAdPlacementID(string placementId)
    {
    }

    public virtual void ShowAutoInterstitialAd(string id)
    {
    }

    public abstract void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds);

    public virtual void SetCustomEvent(string eventName)
    {
    }

    protected void RaiseLoaded(string logText, Advertise record) => Relay(logText, record, AdLoadedEvent);

    protected void RaiseLoadFail(string logText, Advertise record) => Relay(logText, record, AdLoadFailEvent);

    protected void RaiseShow(string logText, Advertise record) => Relay(logText, record, AdShowEvent);

    protected void RaiseShowFail(string logText, Advertise record) => Relay(logText, record, AdShowFailEvent);

    protected void RaiseClick(string logText, Advertise record) => Relay(logText, record, AdClickEvent);

    protected void RaiseReward(string logText, Advertise record) => Relay(logText, record, AdRewardEvent);

    private void Relay(string logText, Advertise record, Action<Advertise>? handlers)
    {
        if (record.ErrorMessage != null)
        {
            record.ErrorMessage = SecretText.Redact(record.ErrorMessage, _secrets);
        }

        Log.Info(logText + record.ToJson());
        handlers?.Invoke(record);
    }
}
