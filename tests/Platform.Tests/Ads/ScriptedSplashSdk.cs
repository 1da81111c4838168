/*
 * Records splash requests for a test and leaves the outcome to it: ShowSplash and LoadSplash
 * append a line to Calls and raise nothing, while Load and Fail raise the events synchronously
 * with this object as sender. Ready is set by hand and is not changed by Load.
 */
using Pellin;

namespace Platform.Tests.Ads;

/// <summary>Splash adverts that record the facade's calls and load when the test says so.</summary>
internal sealed class ScriptedSplashSdk : ISplashAdsSdk
{
    public event EventHandler<SplashLoadedEventArgs>? SplashLoaded;

    public event EventHandler<AdEventArgs>? SplashLoadTimeout;

    public event EventHandler<AdErrorEventArgs>? SplashLoadFailed;

    public event EventHandler<AdEventArgs>? SplashClosed;

    public List<string> Calls { get; } = new();

    public bool Ready { get; set; }

    /// <summary>
    /// The event is null without handlers, hence the 0; a handler added twice counts as 2.
    /// </summary>
    public int LoadedSubscribers => SplashLoaded?.GetInvocationList().Length ?? 0;

    public bool IsSplashReady(string placementId) => Ready;

    public void ShowSplash(string placementId, IReadOnlyDictionary<string, object> extras)
    {
        Calls.Add("Show " + placementId);
    }

    public void LoadSplash(string placementId, IReadOnlyDictionary<string, object> extras, int timeoutMilliseconds,
        string defaultAdSourceConfig)
    {
        Calls.Add("Load " + placementId + " " + timeoutMilliseconds + " '" + defaultAdSourceConfig + "'");
    }

    public void Load(string placementId, bool timedOut)
    {
        // A timed-out load raises both events, the timeout first.
        if (timedOut)
        {
            SplashLoadTimeout?.Invoke(this, new AdEventArgs(placementId));
        }

        SplashLoaded?.Invoke(this, new SplashLoadedEventArgs(placementId, timedOut));
    }

    public void Fail(string placementId)
    {
        // One failure runs the handlers of both events, in this order.
        SplashLoadFailed?.Invoke(this, new AdErrorEventArgs(placementId, "1", "no splash"));
        SplashClosed?.Invoke(this, new AdEventArgs(placementId));
    }
}
