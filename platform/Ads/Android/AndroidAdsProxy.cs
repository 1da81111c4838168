namespace Pellin;

/// <summary>
/// The advert proxy on Android, over the SDK's automatically loaded placements. A request is served at once when
/// its advert is ready; otherwise the loading window covers the screen until the SDK has one (then it is shown, once)
/// or the wait times out (then the request fails). A reward counts only when the SDK reports it or closes the advert
/// as rewarded; an advert closed early fails the request.
/// </summary>
public sealed class AndroidAdsProxy : AdsProxyBase
{
    private const string LoadedText = "广告加载完毕：OnAdLoaded,";
    private const string RewardText = "广告播放完毕，发放奖励：AdReward,";
    private const string ClickText = "广告被点击：OnAdClick,";
    private const string ShowFailText = "广告显示失败：AdShowFail,";

    private static readonly IReadOnlyDictionary<string, string> EmptyExtras = new Dictionary<string, string>();

    private readonly IAndroidAdsSdk _sdk;
    private readonly AdsLoadingCover _cover;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly string appId;
#pragma warning restore IDE1006
    private readonly string _loadFailText;
    private bool _rewardedSubscribed;

    public AndroidAdsProxy(IAndroidAdsSdk sdk, AdsEnvironment environment)
        : base(environment.Settings.Android.AppKey)
    {
        _sdk = sdk;
        _cover = new AdsLoadingCover(environment);
        appId = environment.Settings.Android.AppId;
        _loadFailText = "<color=cyan>广告加载失败：[" + appId + "]</color>,OnAdLoadFail,";
        _sdk.SetDebugLog(environment.DevelopmentBuild);
        _sdk.GetUserLocation(new GetLocationListener(_sdk));
        _sdk.Init(appId, environment.Settings.Android.AppKey);
    }

    /// <summary>The backend factory of an Android build: this proxy over <paramref name="sdk"/>, and its splash adverts.</summary>
    public static Func<AdsEnvironment, AdsBackend?> Backend(IAndroidAdsSdk sdk, ISplashAdsSdk? splash)
    {
        return environment => new AdsBackend(new AndroidAdsProxy(sdk, environment), splash);
    }

    public override void AddAutoLoadAdPlacementID(string placementId)
    {
        _sdk.SetRewardedLocalExtras(placementId, EmptyExtras);
        if (!_rewardedSubscribed)
        {
            _sdk.RewardedLoaded += OnAdLoaded;
            _sdk.RewardedLoadFailed += OnAdLoadFail;
            _sdk.RewardedClicked += OnAdClick;
            _sdk.RewardedRewarded += OnReward;
            _sdk.RewardedClosed += OnAdVideoClosedEvent;
            _rewardedSubscribed = true;
        }

        _sdk.InitRewarded([placementId]);
    }

    public override void AddAutoLoadInterstitialAdPlacementID(string placementId)
    {
        _sdk.SetInterstitialLocalExtras(placementId, EmptyExtras);
        _sdk.InitInterstitial([placementId]);
    }

    public override void ShowAutoInterstitialAd(string id)
    {
        if (_sdk.IsInterstitialReady(id))
        {
            _sdk.ShowInterstitial(id);
        }
    }

    public override void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds)
    {
        _cover.Serve(id, () => _sdk.IsRewardedReady(id), () => _sdk.ShowRewarded(id),
            () => RaiseLoadFail(_loadFailText, AdsFailure.Record(id, AdsFailure.TimeoutCode, AdsFailure.Timeout)));
    }

    private void OnAdLoaded(object? sender, AdEventArgs loaded)
    {
        RaiseLoaded(LoadedText, Record(loaded.PlacementId));
    }

    private void OnAdLoadFail(object? sender, AdErrorEventArgs failed)
    {
        var record = Record(failed.PlacementId);
        record.ErrorCode = failed.Code;
        record.ErrorMessage = failed.Message;
        RaiseLoadFail(_loadFailText, record);
        _cover.Abandon(failed.PlacementId);
    }

    private void OnAdClick(object? sender, AdEventArgs clicked)
    {
        RaiseClick(ClickText, Record(clicked.PlacementId));
    }

    private void OnReward(object? sender, AdEventArgs rewarded)
    {
        RaiseReward(RewardText, Record(rewarded.PlacementId));
    }

    private void OnAdVideoClosedEvent(object? sender, AdClosedEventArgs closed)
    {
        if (closed.IsRewarded)
        {
            RaiseReward(RewardText, Record(closed.PlacementId));
        }
        else
        {
            RaiseShowFail(ShowFailText,
                AdsFailure.Record(closed.PlacementId, AdsFailure.NotWatchedCode, AdsFailure.NotWatched));
        }
    }

    private static Advertise Record(string placementId)
    {
        return new Advertise { Id = placementId, RewardName = "reward", RewardCount = 1 };
    }
}
