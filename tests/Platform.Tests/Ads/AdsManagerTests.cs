/*
 * Drives the AdsManager facade with scripted networks, so a test decides when a load, reward or
 * failure is reported. A typical test starts a PlatformHost, hands the facade a backend through
 * Configure, and asks for an advert through AdsOutcomes, which notes the callbacks it receives. It
 * then raises the report with RaiseOnWorker and calls host.Tick(), because callbacks reach a
 * screen only in a main-thread frame. Assertions made before the Tick therefore see the state
 * before delivery.
 */
using Halvane;
using Pellin;
using Platform.Tests.Hosting;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests.Ads;

/// <summary>
/// The facade is reached through static members, so these tests share one collection with the other
/// classes that use it; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdsManagerTests
{
    [Fact]
    public void The_first_use_registers_both_placements_and_a_request_is_served_by_the_rewarded_one()
    {
        using var host = new PlatformHost().StartWindows();
        var proxy = Configure(host);
        var vitality = new AdsOutcomes("vitality");

        vitality.Request();
        AdsManager.Instance.ShowInterstitialAd();

        // The two registrations come first because Configure has already touched Instance. The 1
        // is the count that AdsOutcomes.Request passes.
        Assert.Equal(
        [
            "AutoLoad " + RewardedPlacement, "AutoLoadInterstitial " + InterstitialPlacement,
            "ShowAndLoadNext " + RewardedPlacement + " 1", "ShowInterstitial " + InterstitialPlacement,
        ], proxy.Calls);
    }

    [Fact]
    public void A_reward_runs_success_once_on_the_main_thread_and_every_report_closes_the_loading_window()
    {
        using var host = new PlatformHost().StartWindows();
        var proxy = Configure(host);
        var screen = new AdsOutcomes();
        screen.Request();
        host.UI.Show<AdsLoadingUI>();

        RaiseOnWorker(() => proxy.Reward(RewardedPlacement));
        // Still empty: a report raised on the worker waits for the next frame instead of running
        // the callback on the network's thread.
        Assert.Empty(screen.Calls);
        host.Tick();

        Assert.Equal(["screen: success " + RewardedPlacement], screen.Calls);
        Assert.True(screen.AllOnMainThread);
        Assert.False(host.IsOpen<AdsLoadingUI>());

        // The window is opened again to give the second reward something to close. The request was
        // used up by the first reward, so the screen must hear nothing more.
        host.UI.Show<AdsLoadingUI>();
        RaiseOnWorker(() => proxy.Reward(RewardedPlacement));
        host.Tick();

        Assert.Single(screen.Calls);
        Assert.False(host.IsOpen<AdsLoadingUI>());
    }

    /// <summary>
    /// A message with text is passed on as it is; a null or blank one is replaced by the fixed text
    /// for the step, so a show failing with " " gives ShowFailed.
    /// </summary>
    [Theory]
    [InlineData(true, "no fill", "no fill")]
    [InlineData(true, null, AdsFailure.LoadFailed)]
    [InlineData(false, "player left", "player left")]
    [InlineData(false, " ", AdsFailure.ShowFailed)]
    public void A_failed_load_or_show_runs_fail_with_its_text_and_drops_the_request(bool load, string? message, string shown)
    {
        using var host = new PlatformHost().StartWindows();
        var proxy = Configure(host);
        var screen = new AdsOutcomes();
        screen.Request();

        RaiseOnWorker(() =>
        {
            if (load)
            {
                proxy.LoadFail(RewardedPlacement, message);
            }
            else
            {
                proxy.ShowFail(RewardedPlacement, message);
            }

            // A reward right behind the failure would add a success line if the request were still
            // held.
            proxy.Reward(RewardedPlacement);
        });
        host.Tick();

        Assert.Equal(["screen: fail " + RewardedPlacement + " " + shown], screen.Calls);
        Assert.True(screen.AllOnMainThread);
    }

    [Fact]
    public void A_second_request_replaces_the_first_whatever_screen_asked()
    {
        using var host = new PlatformHost().StartWindows();
        var proxy = Configure(host);
        var vitality = new AdsOutcomes("vitality");
        var hint = new AdsOutcomes("hint");

        // Both requests go to the same placement and only the latest is kept, so the one reward
        // belongs to hint and vitality is not even told of a failure.
        vitality.Request();
        hint.Request();
        RaiseOnWorker(() => proxy.Reward(RewardedPlacement));
        host.Tick();

        Assert.Empty(vitality.Calls);
        Assert.Equal(["hint: success " + RewardedPlacement], hint.Calls);
    }

    [Fact]
    public void Without_an_advert_network_fail_runs_at_once_and_nothing_else_happens()
    {
        using var host = new PlatformHost().StartWindows();
        AdsManager.Configure(host.Environment(_ => null));
        var screen = new AdsOutcomes();

        // No Tick follows, so the failure must run inside the request itself. The interstitial
        // call leaves no trace, while the splash call logs the only warning.
        screen.Request();
        AdsManager.Instance.ShowInterstitialAd();
        AdsManager.Instance.AddSplashAD();

        Assert.Equal(["screen: fail " + RewardedPlacement + " " + AdsFailure.NoNetwork], screen.Calls);
        Assert.Equal(["AddSplashAD: this platform has no splash adverts."], host.Log.Warnings);
    }

    [Fact]
    public void Using_the_facade_before_it_is_configured_names_what_is_missing()
    {
        using var host = new PlatformHost();

        var error = Assert.Throws<GameException>(() => AdsManager.Instance);

        Assert.Contains("AdsManager.Configure", error.Message);
    }

    [Fact]
    public void After_shutdown_late_reports_of_the_old_network_reach_no_screen()
    {
        using var host = new PlatformHost().StartWindows();
        var proxy = Configure(host);
        var screen = new AdsOutcomes();
        screen.Request();

        // The request is still open here, so without the shutdown this reward would have produced
        // a success line.
        AdsManager.Shutdown();
        RaiseOnWorker(() => proxy.Reward(RewardedPlacement));
        host.Tick();

        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void Splash_shows_when_ready_and_otherwise_loads_and_shows_on_a_load_that_did_not_time_out()
    {
        using var host = new PlatformHost().StartWindows();
        var splash = new ScriptedSplashSdk();
        AdsManager.Configure(host.Environment(_ => new AdsBackend(new ScriptedAdsProxy(), splash)));

        // Nothing is ready, so this call only loads. The timed-out load shows nothing, the next
        // load gives the first Show, and the last AddSplashAD finds Ready set and gives the second
        // without loading.
        AdsManager.Instance.AddSplashAD();
        RaiseOnWorker(() => splash.Load(SplashPlacement, timedOut: true));
        host.Tick();
        splash.Ready = true;
        RaiseOnWorker(() => splash.Load(SplashPlacement, timedOut: false));
        host.Tick();
        AdsManager.Instance.AddSplashAD();

        Assert.Equal(
        [
            "Load " + SplashPlacement + " 5000 ''", "Show " + SplashPlacement, "Show " + SplashPlacement,
        ], splash.Calls);
        // Two AddSplashAD calls must leave one handler, or a single load report would show the
        // advert twice.
        Assert.Equal(1, splash.LoadedSubscribers);
    }

    [Fact]
    public void A_failed_splash_load_is_a_warning_and_shows_nothing()
    {
        using var host = new PlatformHost().StartWindows();
        var splash = new ScriptedSplashSdk();
        AdsManager.Configure(host.Environment(_ => new AdsBackend(new ScriptedAdsProxy(), splash)));

        AdsManager.Instance.AddSplashAD();
        RaiseOnWorker(() => splash.Fail(SplashPlacement));
        host.Tick();

        Assert.Equal(["Load " + SplashPlacement + " 5000 ''"], splash.Calls);
        Assert.Equal(["开屏广告加载失败：" + SplashPlacement + ",1,no splash"], host.Log.Warnings);
    }

    private static ScriptedAdsProxy Configure(PlatformHost host)
    {
        var proxy = new ScriptedAdsProxy();
        AdsManager.Configure(host.Environment(_ => new AdsBackend(proxy, null)));
        // Reading Instance brings the facade up now, so the proxy is in use before a test raises
        // its first event.
        _ = AdsManager.Instance;
        return proxy;
    }

    /// <summary>Raises on a thread of its own, as a network does, and waits for it.</summary>
    private static void RaiseOnWorker(Action raise)
    {
        // Join finishes the raise before the test goes on, so the following Tick is sure to find
        // the report and the result does not depend on thread timing.
        var worker = new Thread(() => raise());
        worker.Start();
        worker.Join();
    }
}
