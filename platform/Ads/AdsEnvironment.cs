using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// What the advert facade is built from: the window manager, the settings, the main thread that every callback is
/// handed to, and the platform's network (null: none). Built on the main thread of a running engine.
/// </summary>
public sealed class AdsEnvironment
{
    public AdsEnvironment(IUIManager windows, AdsSettings settings, Func<AdsEnvironment, AdsBackend?> createBackend,
        bool developmentBuild = false)
    {
        Windows = windows;
        Settings = settings;
        CreateBackend = createBackend;
        DevelopmentBuild = developmentBuild;
        var engine = EngineHost.Current ?? throw new GameException("The advert layer needs a running engine.");
        MainThread = engine.MainThread;
        RealTime = engine.UnscaledTime;
    }

    public IUIManager Windows { get; }

    public AdsSettings Settings { get; }

    public Func<AdsEnvironment, AdsBackend?> CreateBackend { get; }

    /// <summary>True in development builds only: the networks' own debug logging follows it.</summary>
    public bool DevelopmentBuild { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>Unscaled frame time: advert waits and loads go on while the game's time is paused.</summary>
    public TimeProvider RealTime { get; }

    /// <summary>The desktop build's environment: the simulated network, which shows its adverts in a window.</summary>
    public static AdsEnvironment Desktop(IUIManager windows, AdsSettings settings, bool developmentBuild = false)
    {
        return new AdsEnvironment(windows, settings, DesktopAdsProxy.Create, developmentBuild);
    }
}
