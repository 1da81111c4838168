using Engine;
using Halvane;
using Halvane.Testing;
using Pellin;

namespace Platform.Tests.Hosting;

/// <summary>
/// A framework scope as the game builds it for the advert layer: a headless engine with a 0.1 s step over temporary
/// folders that hold the real window root, the advert windows' templates and sprites and the test configuration
/// file, and the window manager with the advert windows. Disposing it releases the advert facade and fails when
/// anything logged holds a secret of the test configuration.
/// </summary>
internal sealed class PlatformHost : IDisposable
{
    public const double Step = 0.1;

    private static readonly string[] CopiedAssets =
    [
        "UIManager.tpl.json", "UI/AdsLoadingUI.tpl.json", "UI/DesktopAdvertUI.tpl.json", "UI/Kit/Panel.png",
        "UI/Kit/Button.png",
    ];

    private readonly FrameworkScope _scope;

    /// <param name="tokenUrl">The web client's token endpoint in the configuration file.</param>
    public PlatformHost(string tokenUrl = "http://127.0.0.1:9/token")
    {
        _scope = new FrameworkScope(
            new TestEngineOptions
            {
                Step = Step,
                ComponentAssemblies = [typeof(BaseUI).Assembly],
                WriteAssets = assets =>
                {
                    foreach (var address in CopiedAssets)
                    {
                        assets.WriteAsset(address, File.ReadAllBytes(Path.Combine(RepositoryPaths.Assets, address)));
                    }

                    assets.WriteAsset(AppSettings.FileName, TestConfiguration.AppSettingsJson(tokenUrl));
                },
            },
            builder =>
            {
                builder.RegisterModule<UIManager, IUIManager>();
                builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
            },
            [typeof(AdsLoadingUI).Assembly]);
    }

    public TestEngine Engine => _scope.Engine;

    public LogCapture Log => Engine.Log;

    public IUIManager UI => _scope.Resolve<IUIManager>();

    public string DataFolder => Engine.DataFolder;

    public string AssetsRoot => Engine.AssetsRoot;

    /// <summary>Starts the window manager and waits for every window template.</summary>
    public PlatformHost StartWindows()
    {
        Engine.Host.RunUntilComplete(UI.InitializeAsync("UIManager", null));
        return this;
    }

    /// <summary>An advert environment over this host's windows: the desktop network by default.</summary>
    public AdsEnvironment Environment(Func<AdsEnvironment, AdsBackend?>? backend = null, bool developmentBuild = false,
        DesktopAdsFailure failure = DesktopAdsFailure.None)
    {
        return new AdsEnvironment(UI, TestConfiguration.Ads(failure), backend ?? DesktopAdsProxy.Create, developmentBuild);
    }

    public bool IsOpen<T>()
        where T : BaseUI
    {
        return UI.Windows.OfType<T>().Any(window => window.Enabled);
    }

    /// <summary>One frame, in which the modules tick.</summary>
    public void Tick() => Engine.Host.RunFrame();

    public void Advance(double seconds) => Engine.Advance(seconds);

    /// <summary>Starts <paramref name="routine"/> inside a frame, as the game starts its routines, and runs frames until it ends.</summary>
    public void Run(Func<Task> routine)
    {
        Engine.Host.RunUntilComplete(GameTask.RunOnMainThread(routine).Unwrap());
    }

    /// <summary>Calls <paramref name="call"/> inside a frame, as a screen does, then runs one more frame for what it started.</summary>
    public T CallOnMainThread<T>(Func<T> call)
    {
        var result = Engine.Host.RunUntilComplete(GameTask.RunOnMainThread(call));
        Tick();
        return result;
    }

    /// <summary>Clicks the middle of <paramref name="target"/> through the engine's event system.</summary>
    public void Click(GameObject target)
    {
        Engine.Devices.MoveMouse(target.RectTransform!.WorldRect.Center);
        Tick();
        Engine.Devices.Press(MouseButton.Left);
        Tick();
        Engine.Devices.Release(MouseButton.Left);
        Tick();
    }

    /// <summary>Fails when any line logged so far, or the text of its exception, holds a secret.</summary>
    public void AssertNoSecretLogged()
    {
        foreach (var entry in Log.Entries)
        {
            var text = entry.Message + "\n" + entry.Exception;
            foreach (var secret in TestSecrets.All)
            {
                Assert.False(text.Contains(secret, StringComparison.Ordinal),
                    "A secret reached the log: " + entry.Message.Replace(secret, "<secret>", StringComparison.Ordinal));
            }
        }
    }

    public void Dispose()
    {
        try
        {
            AdsManager.Shutdown();
            AssertNoSecretLogged();
        }
        finally
        {
            _scope.Dispose();
        }
    }
}
