/*
 * Turns the events of one simulated network into the proxy events that complete a rewarded
 * request. ShowAndLoadNext starts the load and hands the wait to the cover, which shows the advert
 * or reports a time-out. Interstitial and splash adverts run on the same network, so each handler
 * first checks that the placement was registered as rewarded. Placements must therefore be
 * registered through AddAutoLoadAdPlacementID before their events can reach a subscriber.
 */
using System.Collections.Concurrent;

namespace Pellin;

/// <summary>
/// The desktop build's advert proxy, over <see cref="SimulatedAdvertNetwork"/>. A request loads its placement when it
/// is not loaded yet and waits under the loading window, which gives up after the time-out; the network's events for
/// the rewarded placement become the proxy's events on the network's thread: a watched advert is a reward, an advert
/// closed early or a failed show is a show failure, a failed load is a load failure.
/// </summary>
public sealed class DesktopAdsProxy : AdsProxyBase, IDisposable
{
    private const string LoadedText = "广告加载完毕：OnAdLoaded,";
    private const string LoadFailText = "广告加载失败：OnAdLoadFail,";
    private const string ShowText = "广告正在显示：AdShow,";
    private const string ShowFailText = "广告显示失败：AdShowFail,";
    private const string RewardText = "广告播放完毕，发放奖励：AdReward,";

    private readonly SimulatedAdvertNetwork _network;
    private readonly AdsLoadingCover _cover;
    /// <summary>
    /// Used as a set: the keys are the rewarded placements and the value is not read. It is
    /// concurrent because registration and the network's events can come from different threads.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _rewardedPlacements = new(StringComparer.Ordinal);

    public DesktopAdsProxy(SimulatedAdvertNetwork network, AdsEnvironment environment)
    {
        _network = network;
        _cover = new AdsLoadingCover(environment);
        _network.Loaded += OnLoaded;
        _network.LoadFailed += OnLoadFailed;
        _network.Shown += OnShown;
        _network.ShowFailed += OnShowFailed;
        _network.Rewarded += OnRewarded;
        _network.Closed += OnClosed;
    }

    internal SimulatedAdvertNetwork Network => _network;

    /// <summary>The backend of the desktop build: this proxy and the network's splash adverts.</summary>
    public static AdsBackend Create(AdsEnvironment environment)
    {
        // The proxy and the splash side share this one network, so disposing the proxy ends both.
        var network = new SimulatedAdvertNetwork(environment.Windows, environment.Settings.Desktop, environment.RealTime);
        return new AdsBackend(new DesktopAdsProxy(network, environment), network);
    }

    public override void AddAutoLoadAdPlacementID(string placementId)
    {
        // Registered before loading starts, so that IsRewarded already accepts the first load
        // event, however early it comes.
        _rewardedPlacements[placementId] = true;
        _network.AutoLoad(placementId);
    }

    public override void AddAutoLoadInterstitialAdPlacementID(string placementId)
    {
        _network.AutoLoad(placementId);
    }

    public override void ShowAutoInterstitialAd(string id)
    {
        if (_network.IsReady(id))
        {
            _network.Show(id, AdvertKind.Interstitial);
        }
    }

    public override void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds)
    {
        // The load must be requested here because the cover only polls IsReady and starts nothing
        // itself. The reward name, count and loaded set passed in play no part.
        _network.Load(id);
        // The time-out failure is raised from the cover's frame check, not from a network event;
        // its record carries the request's id, by which the facade finds the pending request.
        _cover.Serve(id, () => _network.IsReady(id), () => _network.Show(id, AdvertKind.Rewarded),
            () => RaiseLoadFail(LoadFailText, AdsFailure.Record(id, AdsFailure.TimeoutCode, AdsFailure.Timeout)));
    }

    public void Dispose()
    {
        // Detached before the network is disposed, so that events raised during its disposal no
        // longer reach this proxy.
        _network.Loaded -= OnLoaded;
        _network.LoadFailed -= OnLoadFailed;
        _network.Shown -= OnShown;
        _network.ShowFailed -= OnShowFailed;
        _network.Rewarded -= OnRewarded;
        _network.Closed -= OnClosed;
        _network.Dispose();
    }

    private void OnLoaded(object? sender, AdEventArgs loaded)
    {
        if (IsRewarded(loaded))
        {
            RaiseLoaded(LoadedText, new Advertise { Id = loaded.PlacementId });
        }
    }

    private void OnLoadFailed(object? sender, AdErrorEventArgs failed)
    {
        if (!IsRewarded(failed))
        {
            return;
        }

        // An automatic load that fails also arrives here, with or without a request waiting.
        RaiseLoadFail(LoadFailText, AdsFailure.Record(failed.PlacementId, failed.Code, failed.Message));
        // Ends the wait on the main thread, and only if it is for this placement. Without it the
        // cover would keep polling after the failure and could still show a late advert or report
        // a time-out as a second failure.
        _cover.Abandon(failed.PlacementId);
    }

    private void OnShown(object? sender, AdEventArgs shown)
    {
        if (IsRewarded(shown))
        {
            RaiseShow(ShowText, new Advertise { Id = shown.PlacementId });
        }
    }

    private void OnShowFailed(object? sender, AdErrorEventArgs failed)
    {
        if (IsRewarded(failed))
        {
            RaiseShowFail(ShowFailText, AdsFailure.Record(failed.PlacementId, failed.Code, failed.Message));
        }
    }

    private void OnRewarded(object? sender, AdEventArgs rewarded)
    {
        if (IsRewarded(rewarded))
        {
            RaiseReward(RewardText, new Advertise { Id = rewarded.PlacementId, RewardName = "reward", RewardCount = 1 });
        }
    }

    private void OnClosed(object? sender, AdClosedEventArgs closed)
    {
        // A close with IsRewarded true raises nothing, because OnRewarded reports the reward. A
        // close with false is the early exit and fails the request as not watched.
        if (IsRewarded(closed) && !closed.IsRewarded)
        {
            RaiseShowFail(ShowFailText,
                AdsFailure.Record(closed.PlacementId, AdsFailure.NotWatchedCode, AdsFailure.NotWatched));
        }
    }

    private bool IsRewarded(AdEventArgs placement)
    {
        // The match is by exact, case-sensitive id and does not look at the advert's kind.
        return _rewardedPlacements.ContainsKey(placement.PlacementId);
    }
}
