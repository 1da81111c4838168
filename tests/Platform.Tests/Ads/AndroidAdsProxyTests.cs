/*
 * Runs AndroidAdsProxy behind the real facade against ScriptedAndroidSdk, which stands in for the
 * SDK's placements and events. Start configures the facade and creates the proxy; a test then
 * makes a request, lets the script load, fail, reward or close an advert, and moves the host's
 * time on so that waiting requests and queued reports are handled. Results are read from the SDK's
 * call list, the screen's outcomes and the loading window.
 */
using Pellin;
using Platform.Tests.Hosting;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class AndroidAdsProxyTests
{
    /// <summary>
    /// Consent needs both conditions: inside the EU and undecided gives a dialog, inside the EU
    /// with level 0 gives none, and location 0 gives none even while undecided.
    /// </summary>
    [Theory]
    [InlineData(false, ScriptedAndroidSdk.InsideEu, ScriptedAndroidSdk.Undecided, true)]
    [InlineData(true, ScriptedAndroidSdk.InsideEu, 0, false)]
    [InlineData(false, 0, ScriptedAndroidSdk.Undecided, false)]
    public void Creation_initialises_the_sdk_and_asks_for_consent_only_inside_the_eu_while_undecided(
        bool developmentBuild, int location, int consent, bool asked)
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = new ScriptedAndroidSdk { ConsentLevel = consent };
        AdsManager.Configure(host.Environment(AndroidAdsProxy.Backend(sdk, null), developmentBuild));
        _ = AdsManager.Instance;

        // The location is asked for before Init but answered only here, so initialisation must not
        // wait for the answer.
        sdk.AnswerLocation(location);

        Assert.Equal(
        [
            "Debug " + developmentBuild, "Location", "Init " + AndroidAppId + " " + TestSecrets.AndroidAppKey,
            "RewardedExtras " + RewardedPlacement + " 0", "InitRewarded " + RewardedPlacement,
            "InterstitialExtras " + InterstitialPlacement + " 0", "InitInterstitial " + InterstitialPlacement,
        ], sdk.Calls.Take(7));
        // The dialog can only come after the location answer, behind the seven start-up calls
        // compared above, so it is looked for separately.
        Assert.Equal(asked, sdk.Calls.Contains("Consent"));
        Assert.Equal(["广告用户所在地区：" + location], host.Log.Infos);
    }

    [Fact]
    public void The_first_request_waits_under_the_loading_window_and_the_load_shows_the_advert_once()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        var screen = new AdsOutcomes();

        screen.Request();
        host.Tick();
        Assert.True(host.IsOpen<AdsLoadingUI>());
        Assert.DoesNotContain(sdk.Calls, call => call.StartsWith("ShowRewarded"));

        // Load marks the placement ready and raises the loaded event; the next frame closes the
        // window and shows the advert for the waiting request.
        sdk.Load(RewardedPlacement);
        host.Tick();
        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Single(sdk.Calls, "ShowRewarded " + RewardedPlacement);

        // Reward and close both report the same viewing, yet the screen hears one success. The
        // second load then finds no waiting request, so it must not start another advert.
        sdk.Reward(RewardedPlacement);
        sdk.Close(RewardedPlacement, rewarded: true);
        sdk.Load(RewardedPlacement);
        host.Advance(1);

        Assert.Equal(["screen: success " + RewardedPlacement], screen.Calls);
        Assert.Single(sdk.Calls, "ShowRewarded " + RewardedPlacement);
    }

    [Fact]
    public void A_ready_advert_is_shown_at_once_without_the_loading_window()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        sdk.Load(RewardedPlacement);
        var screen = new AdsOutcomes();

        screen.Request();

        // Checked without a Tick: with an advert already loaded, the show happens inside the
        // request call.
        Assert.Contains("ShowRewarded " + RewardedPlacement, sdk.Calls);
        Assert.False(host.IsOpen<AdsLoadingUI>());
    }

    [Fact]
    public void An_advert_closed_before_its_reward_fails_the_request()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        sdk.Load(RewardedPlacement);
        var screen = new AdsOutcomes();
        screen.Request();

        // No reward event came before this close and its flag is false, so the request ends as not
        // watched.
        sdk.Close(RewardedPlacement, rewarded: false);
        host.Tick();

        Assert.Equal(["screen: fail " + RewardedPlacement + " " + AdsFailure.NotWatched], screen.Calls);
    }

    [Fact]
    public void A_request_that_waits_ten_seconds_fails_with_the_time_out_and_a_later_load_shows_nothing()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        var screen = new AdsOutcomes();
        screen.Request();

        // 9.5 seconds is inside the limit of ten, so the request still waits; one more second
        // makes 10.5 and passes it.
        host.Advance(9.5);
        Assert.True(host.IsOpen<AdsLoadingUI>());
        Assert.Empty(screen.Calls);
        host.Advance(1);

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " " + AdsFailure.Timeout], screen.Calls);
        // The placement becomes ready after all, but the timed-out request is gone, so nobody is
        // left to show the advert to.
        sdk.Load(RewardedPlacement);
        host.Advance(1);
        Assert.DoesNotContain(sdk.Calls, call => call.StartsWith("ShowRewarded"));
    }

    [Fact]
    public void A_load_failure_closes_the_window_fails_with_the_sdk_message_and_logs_code_and_message_without_the_key()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        var screen = new AdsOutcomes();
        screen.Request();
        host.Tick();

        sdk.FailLoad(RewardedPlacement, "2001", "no fill");
        host.Tick();

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " no fill"], screen.Calls);
        // The SDK's event carries just placement, code and message; the reward name and count in
        // this record are filled in on the way to the log.
        Assert.Contains("<color=cyan>广告加载失败：[" + AndroidAppId + "]</color>,OnAdLoadFail,"
            + "{\"Id\":\"" + RewardedPlacement + "\",\"RewardName\":\"reward\",\"RewardCount\":1,\"ErrorCode\":\"2001\",\"ErrorMessage\":\"no fill\"}",
            host.Log.Infos);
        host.AssertNoSecretLogged();
    }

    [Fact]
    public void The_interstitial_is_shown_only_when_ready()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);

        // Nothing is ready, so this call is dropped, not remembered. The second call asks again,
        // finds the placement in Ready and gives the single show.
        AdsManager.Instance.ShowInterstitialAd();
        sdk.Ready.Add(InterstitialPlacement);
        AdsManager.Instance.ShowInterstitialAd();

        Assert.Single(sdk.Calls, "ShowInterstitial " + InterstitialPlacement);
    }

    /// <summary>
    /// Leaves the location question unanswered, so tests that use this helper see no consent
    /// dialog.
    /// </summary>
    private static ScriptedAndroidSdk Start(PlatformHost host)
    {
        var sdk = new ScriptedAndroidSdk();
        AdsManager.Configure(host.Environment(AndroidAdsProxy.Backend(sdk, null)));
        _ = AdsManager.Instance;
        return sdk;
    }
}
