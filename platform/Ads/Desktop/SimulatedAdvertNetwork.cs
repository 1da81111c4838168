using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The desktop build's advert network. A load takes <see cref="DesktopAdsSettings.LoadSeconds"/> of real time; an
/// advert runs in <see cref="DesktopAdvertUI"/> for its seconds and may be closed early; a placement registered for
/// automatic loading loads again after every show. Calls come on the main thread; every event is raised on the
/// network's own thread, in order. <see cref="DesktopAdsSettings.Failure"/> makes every load or every show fail.
/// </summary>
public sealed class SimulatedAdvertNetwork : ISplashAdsSdk, IDisposable
{
    public const string FailureCode = "simulated";

    private readonly IUIManager _windows;
    private readonly DesktopAdsSettings _settings;
    private readonly TimeProvider _time;
    private readonly NetworkThread _thread = new();
    private readonly Dictionary<string, IDisposable> _loads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlacementState> _states = new(StringComparer.Ordinal);
    private readonly HashSet<string> _autoLoaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _splashTimeouts = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>A network whose loads take their time on <paramref name="time"/>.</summary>
    public SimulatedAdvertNetwork(IUIManager windows, DesktopAdsSettings settings, TimeProvider time)
    {
        _windows = windows;
        _settings = settings;
        _time = time;
    }

    private enum PlacementState
    {
        Idle,
        Loading,
        Ready,
    }

    public event EventHandler<AdEventArgs>? Loaded;

    public event EventHandler<AdErrorEventArgs>? LoadFailed;

    public event EventHandler<AdEventArgs>? Shown;

    public event EventHandler<AdErrorEventArgs>? ShowFailed;

    public event EventHandler<AdEventArgs>? Rewarded;

    public event EventHandler<AdClosedEventArgs>? Closed;

    public event EventHandler<SplashLoadedEventArgs>? SplashLoaded;

    public event EventHandler<AdEventArgs>? SplashLoadTimeout;

    public event EventHandler<AdErrorEventArgs>? SplashLoadFailed;

    public event EventHandler<AdEventArgs>? SplashClosed;

    /// <summary>Completes when every event raised so far has been delivered.</summary>
    internal Task Idle => _thread.Idle;

    /// <summary>Loads the placement now and again after each of its shows.</summary>
    public void AutoLoad(string placementId)
    {
        _autoLoaded.Add(placementId);
        Load(placementId);
    }

    /// <summary>Starts a load unless the placement is loading or ready.</summary>
    public void Load(string placementId)
    {
        if (_disposed || StateOf(placementId) != PlacementState.Idle)
        {
            return;
        }

        _states[placementId] = PlacementState.Loading;
        _loads.Remove(placementId, out var previous);
        previous?.Dispose();
        _loads[placementId] = Observable.Timer(TimeSpan.FromSeconds(_settings.LoadSeconds), _time)
            .Subscribe(_ => FinishLoad(placementId));
    }

    public bool IsReady(string placementId)
    {
        return StateOf(placementId) == PlacementState.Ready;
    }

    /// <summary>Shows the placement's loaded advert in the advert window.</summary>
    public void Show(string placementId, AdvertKind kind)
    {
        if (_disposed)
        {
            return;
        }

        if (_settings.Failure == DesktopAdsFailure.Show || !IsReady(placementId))
        {
            var failed = new AdErrorEventArgs(placementId, FailureCode, AdsFailure.ShowFailed);
            _thread.Post(() => ShowFailed?.Invoke(this, failed));
            return;
        }

        _states[placementId] = PlacementState.Idle;
        var seconds = kind == AdvertKind.Splash ? _settings.SplashSeconds : _settings.AdvertSeconds;
        _windows.Show<DesktopAdvertUI, AdvertPlayback>(
            new AdvertPlayback(kind, seconds, watched => OnFinished(placementId, kind, watched)), false);
        _thread.Post(() => Shown?.Invoke(this, new AdEventArgs(placementId)));
    }

    public bool IsSplashReady(string placementId)
    {
        return IsReady(placementId);
    }

    public void ShowSplash(string placementId, IReadOnlyDictionary<string, object> extras)
    {
        Show(placementId, AdvertKind.Splash);
    }

    public void LoadSplash(string placementId, IReadOnlyDictionary<string, object> extras, int timeoutMilliseconds,
        string defaultAdSourceConfig)
    {
        _splashTimeouts[placementId] = timeoutMilliseconds;
        Load(placementId);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var load in _loads.Values)
        {
            load.Dispose();
        }

        _loads.Clear();
    }

    private PlacementState StateOf(string placementId)
    {
        return _states.GetValueOrDefault(placementId, PlacementState.Idle);
    }

    /// <summary>The end of a load, on the main thread: the placement is ready, or the load failed as the settings say.</summary>
    private void FinishLoad(string placementId)
    {
        var splashTimeout = _splashTimeouts.TryGetValue(placementId, out var timeout) ? timeout : (int?)null;
        if (_settings.Failure == DesktopAdsFailure.Load)
        {
            _states[placementId] = PlacementState.Idle;
            var failed = new AdErrorEventArgs(placementId, FailureCode, AdsFailure.LoadFailed);
            _thread.Post(() => (splashTimeout == null ? LoadFailed : SplashLoadFailed)?.Invoke(this, failed));
            return;
        }

        _states[placementId] = PlacementState.Ready;
        if (splashTimeout == null)
        {
            _thread.Post(() => Loaded?.Invoke(this, new AdEventArgs(placementId)));
            return;
        }

        var late = _settings.LoadSeconds * 1000 > splashTimeout;
        _thread.Post(() =>
        {
            if (late)
            {
                SplashLoadTimeout?.Invoke(this, new AdEventArgs(placementId));
            }

            SplashLoaded?.Invoke(this, new SplashLoadedEventArgs(placementId, late));
        });
    }

    private void OnFinished(string placementId, AdvertKind kind, bool watched)
    {
        if (_disposed)
        {
            return;
        }

        var rewarded = kind == AdvertKind.Rewarded && watched;
        _thread.Post(() =>
        {
            if (rewarded)
            {
                Rewarded?.Invoke(this, new AdEventArgs(placementId));
            }

            if (kind == AdvertKind.Splash)
            {
                SplashClosed?.Invoke(this, new AdEventArgs(placementId));
            }
            else
            {
                Closed?.Invoke(this, new AdClosedEventArgs(placementId, rewarded));
            }
        });
        if (_autoLoaded.Contains(placementId))
        {
            Load(placementId);
        }
    }
}
