using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The game's one advert facade. Every rewarded request is served by the rewarded placement and waits in one pending
/// slot; its success runs when the proxy reports the reward, its failure when the proxy reports a failed load or show
/// (a time-out and an advert closed early among them). Every proxy callback is handed to the main thread before it
/// touches the pending slot, a screen's callback or a window. Created on the first use of <see cref="Instance"/>
/// from the environment given to <see cref="Configure"/>.
/// </summary>
public sealed partial class AdsManager
{
    private static readonly object Gate = new();
    private static AdsEnvironment? _environment;
    private static AdsManager? _instance;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly Dictionary<string, AdvertiseWrapper> advertiseDict = new(StringComparer.Ordinal);
    private readonly HashSet<string> loadedAds = new(StringComparer.Ordinal);
    private readonly IAdsProxy? proxy;
    private readonly string placementId;
    private readonly string placementId_Interstitial;
#pragma warning restore IDE1006
    private readonly IUIManager _windows;
    private readonly MainThreadQueue _mainThread;
    private bool _released;

    private AdsManager(AdsEnvironment environment)
    {
        _windows = environment.Windows;
        _mainThread = environment.MainThread;
        placementId = environment.Settings.RewardedPlacementId;
        placementId_Interstitial = environment.Settings.InterstitialPlacementId;
        placementId_Splash = environment.Settings.SplashPlacementId;
        var backend = environment.CreateBackend(environment);
        proxy = backend?.Proxy;
        _splash = backend?.Splash;
        if (proxy == null)
        {
            return;
        }

        proxy.AdClickEvent += OnAdClick;
        proxy.AdRewardEvent += OnAdSuccess;
        proxy.AdLoadedEvent += OnAdLoaded;
        proxy.AdShowEvent += OnAdShow;
        proxy.AdLoadFailEvent += OnAdLoadFail;
        proxy.AdShowFailEvent += OnAdShowFail;
        proxy.AddAutoLoadAdPlacementID(placementId);
        proxy.AddAutoLoadInterstitialAdPlacementID(placementId_Interstitial);
    }

    /// <summary>The facade; the first use creates it, which starts the platform's advert network.</summary>
    public static AdsManager Instance
    {
        get
        {
            lock (Gate)
            {
                return _instance ??= new AdsManager(_environment ?? throw new GameException(
                    "AdsManager is not configured: call AdsManager.Configure with the game's window manager first."));
            }
        }
    }

    /// <summary>The rewarded placement's id from the configuration; the puzzles pass it as their hint placement.</summary>
    public string RewardedPlacementId => placementId;

    /// <summary>Sets what the facade is created from on its next first use; a facade created before is released.</summary>
    public static void Configure(AdsEnvironment environment)
    {
        lock (Gate)
        {
            _instance?.Release();
            _instance = null;
            _environment = environment;
        }
    }

    /// <summary>Releases the facade and forgets the environment, as the game scope does when it is destroyed.</summary>
    public static void Shutdown()
    {
        lock (Gate)
        {
            _instance?.Release();
            _instance = null;
            _environment = null;
        }
    }

    /// <summary>
    /// Requests one rewarded advert. Every request uses the rewarded placement, whatever <paramref name="id"/>,
    /// <paramref name="count"/> and <paramref name="properties"/> say, and replaces a request still pending. Without an
    /// advert network <paramref name="fail"/> runs at once.
    /// </summary>
    public void ShowAds(string id, int count, Action<Advertise>? success, Action<Advertise, string>? fail,
        params (string Name, object Value)[] properties)
    {
        if (proxy == null || _released)
        {
            fail?.Invoke(AdsFailure.Record(placementId, AdsFailure.NoNetworkCode, AdsFailure.NoNetwork), AdsFailure.NoNetwork);
            return;
        }

        advertiseDict[placementId] = new AdvertiseWrapper(placementId, success, fail);
        proxy.ShowAndLoadNext(placementId, null, 1, loadedAds);
    }

    /// <summary>Shows the interstitial advert when one is ready; nothing otherwise.</summary>
    public void ShowInterstitialAd()
    {
        if (!_released)
        {
            proxy?.ShowAutoInterstitialAd(placementId_Interstitial);
        }
    }

    private void OnAdSuccess(Advertise advertise)
    {
        Complete(advertise, request => request.success?.Invoke(advertise));
    }

    private void OnAdLoadFail(Advertise advertise)
    {
        OnAdFail(advertise, MessageOf(advertise, AdsFailure.LoadFailed));
    }

    private void OnAdShowFail(Advertise advertise)
    {
        OnAdFail(advertise, MessageOf(advertise, AdsFailure.ShowFailed));
    }

    private void OnAdFail(Advertise advertise, string error)
    {
        Complete(advertise, request => request.fail?.Invoke(advertise, error));
    }

    private void OnAdClick(Advertise advertise)
    {
        Post(_windows.Close<AdsLoadingUI>);
    }

    private void OnAdShow(Advertise advertise)
    {
        Post(_windows.Close<AdsLoadingUI>);
    }

    private void OnAdLoaded(Advertise advertise)
    {
        Post(() =>
        {
            if (advertise.Id != null)
            {
                loadedAds.Add(advertise.Id);
            }
        });
    }

    /// <summary>On the main thread: takes the request pending under the record's id and runs <paramref name="run"/> on it, then closes the loading window.</summary>
    private void Complete(Advertise advertise, Action<AdvertiseWrapper> run)
    {
        Post(() =>
        {
            try
            {
                if (advertise.Id != null && advertiseDict.Remove(advertise.Id, out var request))
                {
                    run(request);
                }
            }
            finally
            {
                _windows.Close<AdsLoadingUI>();
            }
        });
    }

    private void Post(Action action)
    {
        _mainThread.Post(() =>
        {
            if (!_released)
            {
                action();
            }
        });
    }

    private void Release()
    {
        _released = true;
        advertiseDict.Clear();
        if (proxy != null)
        {
            proxy.AdClickEvent -= OnAdClick;
            proxy.AdRewardEvent -= OnAdSuccess;
            proxy.AdLoadedEvent -= OnAdLoaded;
            proxy.AdShowEvent -= OnAdShow;
            proxy.AdLoadFailEvent -= OnAdLoadFail;
            proxy.AdShowFailEvent -= OnAdShowFail;
        }

        ReleaseSplash();
        (proxy as IDisposable)?.Dispose();
    }

    private static string MessageOf(Advertise advertise, string fallback)
    {
        return string.IsNullOrWhiteSpace(advertise.ErrorMessage) ? fallback : advertise.ErrorMessage;
    }
}
