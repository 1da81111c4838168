using Engine;

namespace Pellin;

/// <summary>
/// The advert proxy for iOS, over the SDK's plain rewarded video with one rewarded placement. The facade's request id
/// travels with the advert as its scenario, so the callbacks name the pending request. An advert that is not ready is
/// loaded under the loading window, which gives up after the time-out and fails the request; only an advert closed as
/// rewarded earns the reward.
/// </summary>
public sealed class IOSAdsProxy : AdCallbackListener
{
    private const string ScenarioKey = "Scenario";
    private const string LoadFailText = "广告加载失败：OnAdLoadFail,";
    private const string ShowFailText = "广告显示失败：OnAdShowFail,";
    private const string RewardText = "广告播放完毕，发放奖励：OnAdReward,";

    private readonly IIOSAdsSdk _sdk;
    private readonly AdsLoadingCover _cover;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly string PlacementId;
#pragma warning restore IDE1006
    private volatile string? _scenario;

    public IOSAdsProxy(IIOSAdsSdk sdk, AdsEnvironment environment)
        : base(environment.Settings.IOS.AppKey)
    {
        var settings = environment.Settings.IOS;
        _sdk = sdk;
        _cover = new AdsLoadingCover(environment);
        PlacementId = settings.PlacementId;
        _sdk.SetDebugLog(environment.DevelopmentBuild);
        _sdk.SetSubChannel(settings.SubChannel);
        _sdk.Init(settings.AppId, settings.AppKey);
        _sdk.SetRewardedVideoListener(this);
    }

    /// <summary>The backend factory of an iOS build: this proxy over <paramref name="sdk"/>, and its splash adverts.</summary>
    public static Func<AdsEnvironment, AdsBackend?> Backend(IIOSAdsSdk sdk, ISplashAdsSdk? splash)
    {
        return environment => new AdsBackend(new IOSAdsProxy(sdk, environment), splash);
    }

    public override void ShowAndLoadNext(string id, string? rewardName, int count, IReadOnlyCollection<string>? loadedAds)
    {
        _scenario = id;
        if (!_sdk.IsReady(PlacementId))
        {
            _sdk.Load(PlacementId, Extras(id));
        }

        _cover.Serve(id, () => _sdk.IsReady(PlacementId), () => ShowAndLoadNext(id),
            () => RaiseLoadFail(LoadFailText, AdsFailure.Record(id, AdsFailure.TimeoutCode, AdsFailure.Timeout)));
    }

    public override void OnRewardedVideoAdLoaded(string placementId)
    {
        base.OnRewardedVideoAdLoaded(placementId);
        RaiseLoaded("广告加载完毕：OnAdLoaded,", new Advertise { Id = placementId });
    }

    public override void OnRewardedVideoAdLoadFail(string placementId, string code, string message)
    {
        base.OnRewardedVideoAdLoadFail(placementId, code, message);
        RaiseLoadFail(LoadFailText, Failure(placementId, code, message));
        _cover.Abandon(null);
    }

    public override void OnRewardedVideoAdPlayStart(string placementId, AdCallbackInfo info)
    {
        base.OnRewardedVideoAdPlayStart(placementId, info);
        RaiseShow("广告正在显示：OnAdShow,", new Advertise { Id = info.ScenarioId });
    }

    public override void OnRewardedVideoAdPlayFail(string placementId, string code, string message)
    {
        base.OnRewardedVideoAdPlayFail(placementId, code, message);
        RaiseShowFail(ShowFailText, Failure(placementId, code, message));
    }

    public override void OnRewardedVideoAdPlayClicked(string placementId, AdCallbackInfo info)
    {
        base.OnRewardedVideoAdPlayClicked(placementId, info);
        RaiseClick("广告被点击：OnAdClick,", new Advertise { Id = info.ScenarioId });
    }

    /// <summary>The reward callback only starts loading the next advert; the closing reports the reward.</summary>
    public override void OnReward(string placementId, AdCallbackInfo info)
    {
        base.OnReward(placementId, info);
        Log.Info(RewardText + info.ScenarioId);
        _sdk.Load(PlacementId, Extras(info.ScenarioId));
    }

    public override void OnRewardedVideoAdPlayClosed(string placementId, bool isReward, AdCallbackInfo info)
    {
        base.OnRewardedVideoAdPlayClosed(placementId, isReward, info);
        if (isReward)
        {
            RaiseReward(RewardText, new Advertise { Id = info.ScenarioId });
        }
        else
        {
            RaiseShowFail(ShowFailText,
                AdsFailure.Record(info.ScenarioId ?? placementId, AdsFailure.NotWatchedCode, AdsFailure.NotWatched));
        }
    }

    private void ShowAndLoadNext(string id)
    {
        _sdk.Show(PlacementId, Extras(id));
    }

    /// <summary>A failure of the network names the request being served, so that it reaches that request.</summary>
    private Advertise Failure(string placementId, string code, string message)
    {
        return new Advertise { Id = _scenario ?? placementId, ErrorCode = code, ErrorMessage = message };
    }

    private static IReadOnlyDictionary<string, string> Extras(string? scenario)
    {
        return new Dictionary<string, string> { [ScenarioKey] = scenario ?? string.Empty };
    }
}
