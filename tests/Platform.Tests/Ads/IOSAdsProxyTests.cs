/*
 * Runs IOSAdsProxy behind the real facade against ScriptedIOSSdk. Two identifiers travel together:
 * IOSPlacement names the placement in each SDK call, and the placement the screen asked for goes
 * along as the scenario. The script has a Ready flag that tests set by hand, and the proxy's
 * listener, which they call directly as the SDK would. Moving the host's time on lets the proxy
 * notice readiness or give up, and delivers queued outcomes.
 */
using Pellin;
using Platform.Tests.Hosting;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class IOSAdsProxyTests
{
    [Fact]
    public void Creation_takes_the_app_id_and_key_from_the_configuration_and_debug_logging_only_in_development()
    {
        using var host = new PlatformHost().StartWindows();

        var sdk = Start(host);

        // Start passes no development flag, so debug logging is off. The listener is registered
        // last, after Init.
        Assert.Equal(["Debug False", "SubChannel 60", "Init " + IOSAppId + " " + TestSecrets.IOSAppKey, "Listener"], sdk.Calls);
    }

    [Fact]
    public void A_ready_advert_is_shown_at_once_with_the_request_as_its_scenario()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        // Drops the calls made at creation, so the comparison below covers the request alone.
        sdk.Calls.Clear();
        sdk.Ready = true;

        new AdsOutcomes().Request();

        Assert.Equal(["Show " + IOSPlacement + " " + RewardedPlacement], sdk.Calls);
        Assert.False(host.IsOpen<AdsLoadingUI>());
    }

    [Fact]
    public void An_advert_loaded_after_three_seconds_is_shown_then_and_the_window_closes()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        sdk.Calls.Clear();

        new AdsOutcomes().Request();
        host.Advance(3);
        Assert.True(host.IsOpen<AdsLoadingUI>());
        // Setting the flag raises no event; the proxy finds it by asking again, and one frame is
        // enough to show the advert and close the window.
        sdk.Ready = true;
        host.Tick();

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Equal(["Load " + IOSPlacement + " " + RewardedPlacement, "Show " + IOSPlacement + " " + RewardedPlacement], sdk.Calls);
    }

    [Fact]
    public void An_advert_never_ready_fails_the_request_after_ten_seconds_and_is_not_shown()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        var screen = new AdsOutcomes();

        screen.Request();
        // Half a second beyond the ten-second limit, with Ready left false throughout.
        host.Advance(10.5);

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " " + AdsFailure.Timeout], screen.Calls);
        Assert.DoesNotContain(sdk.Calls, call => call.StartsWith("Show"));
    }

    /// <summary>
    /// OnReward is not called in either case, so the flag passed at closing alone decides between
    /// success and not watched.
    /// </summary>
    [Theory]
    [InlineData(true, "success " + RewardedPlacement)]
    [InlineData(false, "fail " + RewardedPlacement + " " + AdsFailure.NotWatched)]
    public void Only_an_advert_closed_as_rewarded_earns_the_reward(bool rewarded, string outcome)
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        sdk.Ready = true;
        var screen = new AdsOutcomes();
        screen.Request();
        // The callback carries the scenario, which is how the outcome names the placement the
        // screen asked for and not IOSPlacement.
        var shown = new AdCallbackInfo(RewardedPlacement);

        sdk.Listener.OnRewardedVideoAdPlayStart(IOSPlacement, shown);
        sdk.Listener.OnRewardedVideoAdPlayClosed(IOSPlacement, rewarded, shown);
        host.Tick();

        Assert.Equal(["screen: " + outcome], screen.Calls);
    }

    [Fact]
    public void The_reward_callback_loads_the_next_advert_for_the_same_scenario_and_completes_nothing()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        sdk.Ready = true;
        var screen = new AdsOutcomes();
        screen.Request();

        // The request stays open after this callback, since its outcome waits for the close; the
        // only effect is a new Load at the end of the call list.
        sdk.Listener.OnReward(IOSPlacement, new AdCallbackInfo(RewardedPlacement));
        host.Tick();

        Assert.Empty(screen.Calls);
        Assert.Equal("Load " + IOSPlacement + " " + RewardedPlacement, sdk.Calls[^1]);
    }

    [Fact]
    public void A_failed_load_reaches_the_request_being_served_with_the_network_message()
    {
        using var host = new PlatformHost().StartWindows();
        var sdk = Start(host);
        var screen = new AdsOutcomes();
        screen.Request();

        // This callback has no scenario to tell whose load failed, so the failure goes to the
        // request being served, whose placement appears in the outcome.
        sdk.Listener.OnRewardedVideoAdLoadFail(IOSPlacement, "3003", "no fill");
        host.Tick();

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " no fill"], screen.Calls);
        Assert.Contains("OnRewardedVideoAdLoadFail: " + IOSPlacement + ", code 3003, no fill", host.Log.Infos);
    }

    private static ScriptedIOSSdk Start(PlatformHost host)
    {
        var sdk = new ScriptedIOSSdk();
        AdsManager.Configure(host.Environment(IOSAdsProxy.Backend(sdk, null)));
        _ = AdsManager.Instance;
        return sdk;
    }
}
