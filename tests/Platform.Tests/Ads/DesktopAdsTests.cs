/*
 * Requests pass through the facade to DesktopAdsProxy, whose simulated network loads and runs
 * adverts by the host's time and reports from its own thread. Start builds that chain and returns
 * the network. A test moves time with host.Advance and then calls Settle, which waits for the
 * network's callbacks and runs the frame that delivers them. Checking windows or outcomes without
 * Settle is only sound for effects that happen inside the request call.
 */
using Engine.UI;
using Halvane;
using Pellin;
using Platform.Tests.Hosting;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests.Ads;

/// <summary>The desktop network end to end: the facade, the desktop proxy, the simulated network and the real windows.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DesktopAdsTests
{
    [Fact]
    public void A_request_waits_under_the_loading_window_then_the_advert_runs_and_rewards_once()
    {
        using var host = new PlatformHost().StartWindows();
        var network = Start(host);
        var screen = new AdsOutcomes();

        screen.Request();
        host.Tick();
        Assert.True(host.IsOpen<AdsLoadingUI>());
        Assert.False(host.IsOpen<DesktopAdvertUI>());

        // The extra 0.2 seconds carries the time past the end of the load, so the check does not
        // sit on the boundary.
        host.Advance(LoadSeconds + 0.2);
        Settle(host, network);
        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.True(host.IsOpen<DesktopAdvertUI>());
        // The countdown starts at the full length although the request waited for the load first:
        // viewing time counts from the show, not from the request.
        Assert.Equal(AdvertSeconds + " 秒", TextOf(host, "Countdown"));
        Assert.Empty(screen.Calls);

        host.Advance(AdvertSeconds);
        Settle(host, network);

        Assert.False(host.IsOpen<DesktopAdvertUI>());
        Assert.Equal(["screen: success " + RewardedPlacement], screen.Calls);
        Assert.True(screen.AllOnMainThread);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Closing_the_advert_early_fails_the_request_and_rewards_nothing()
    {
        using var host = new PlatformHost().StartWindows();
        var network = Start(host);
        // The advert is loaded before anyone asks, so the request below opens it at once, without
        // a frame in between.
        host.Advance(LoadSeconds + 0.2);
        var screen = new AdsOutcomes();
        screen.Request();
        Assert.True(host.IsOpen<DesktopAdvertUI>());

        host.Click(Utility.Find(host.UI.GetOrCreate<DesktopAdvertUI>().Self, "CloseButton")!);
        Settle(host, network);
        // Lets the closed advert's whole running time pass, to prove that no reward follows the
        // failure later.
        host.Advance(AdvertSeconds);
        Settle(host, network);

        Assert.False(host.IsOpen<DesktopAdvertUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " " + AdsFailure.NotWatched], screen.Calls);
    }

    /// <summary>
    /// A Load failure ends the request before any advert exists; a Show failure lets the load
    /// succeed and ends it at the next step. Both fall within one load time.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdsFailure.Load, AdsFailure.LoadFailed)]
    [InlineData(DesktopAdsFailure.Show, AdsFailure.ShowFailed)]
    public void A_failure_setting_fails_every_request_at_that_step(DesktopAdsFailure failure, string shown)
    {
        using var host = new PlatformHost().StartWindows();
        var network = Start(host, failure);
        var screen = new AdsOutcomes();

        screen.Request();
        host.Advance(LoadSeconds + 0.2);
        Settle(host, network);

        Assert.False(host.IsOpen<AdsLoadingUI>());
        Assert.False(host.IsOpen<DesktopAdvertUI>());
        Assert.Equal(["screen: fail " + RewardedPlacement + " " + shown], screen.Calls);
    }

    [Fact]
    public void The_network_loads_again_after_a_show_so_the_next_request_is_served_at_once()
    {
        using var host = new PlatformHost().StartWindows();
        var network = Start(host);
        host.Advance(LoadSeconds + 0.2);
        new AdsOutcomes("first").Request();
        // One wait covers the first advert's run and the load that follows it; a shorter one could
        // leave the second request waiting under the loading window.
        host.Advance(AdvertSeconds + LoadSeconds + 0.2);
        Settle(host, network);
        var second = new AdsOutcomes("second");

        second.Request();

        Assert.True(host.IsOpen<DesktopAdvertUI>());
        Assert.False(host.IsOpen<AdsLoadingUI>());
    }

    [Fact]
    public void The_splash_advert_loads_shows_with_a_skip_button_and_rewards_nobody()
    {
        using var host = new PlatformHost().StartWindows();
        var network = Start(host);
        var screen = new AdsOutcomes();
        // An ordinary request is played and closed first, so a screen has used the facade before
        // the splash. Its failure is then cleared, and any later entry could only come from the
        // splash advert.
        screen.Request();
        host.Advance(LoadSeconds + 0.2);
        Settle(host, network);
        host.Click(Utility.Find(host.UI.GetOrCreate<DesktopAdvertUI>().Self, "CloseButton")!);
        Settle(host, network);
        screen.Calls.Clear();

        AdsManager.Instance.AddSplashAD();
        host.Advance(LoadSeconds + 0.2);
        Settle(host, network);

        Assert.True(host.IsOpen<DesktopAdvertUI>());
        Assert.Equal("跳过", TextOf(host, "CloseLabel"));
        // Nobody presses the skip button: the splash closes by itself within these 3.2 seconds.
        host.Advance(3.2);
        Settle(host, network);
        Assert.False(host.IsOpen<DesktopAdvertUI>());
        Assert.Empty(screen.Calls);
    }

    private static SimulatedAdvertNetwork Start(PlatformHost host, DesktopAdsFailure failure = DesktopAdsFailure.None)
    {
        // Filled in by the backend factory below, the one place where the created proxy can be
        // reached. Reading Instance makes sure the factory has run before the network is returned.
        SimulatedAdvertNetwork? network = null;
        AdsManager.Configure(host.Environment(environment =>
        {
            var backend = DesktopAdsProxy.Create(environment);
            network = ((DesktopAdsProxy)backend.Proxy).Network;
            return backend;
        }, failure: failure));
        _ = AdsManager.Instance;
        return network!;
    }

    /// <summary>Waits until the network has delivered every event so far, then runs a frame to hand them to the main thread.</summary>
    private static void Settle(PlatformHost host, SimulatedAdvertNetwork network)
    {
        // The wait must come before the Tick, or an event still on its way would miss the frame.
        // The limit turns a stuck network thread into a failed test instead of an endless run.
        Assert.True(network.Idle.Wait(TimeSpan.FromSeconds(10)), "The network thread did not finish its callbacks.");
        host.Tick();
    }

    private static string TextOf(PlatformHost host, string name)
    {
        return BaseUI.Find<Text>(host.UI.GetOrCreate<DesktopAdvertUI>().Self, name)!.Content;
    }
}
