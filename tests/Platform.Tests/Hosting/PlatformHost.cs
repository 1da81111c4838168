using Engine;
using Halvane;
using Pellin;
using Tests.Shared;

namespace Platform.Tests.Hosting;

/// <summary>
/// A headless engine with a 0.1 s fixed step over temporary assets and data folders, holding the real window root,
/// the advert windows' templates and their sprites, and the test configuration file; a host scope with the window
/// manager and the advert windows, as the game registers them; and a capture of the whole log, which must not hold
/// a secret of the test configuration when the host is disposed.
/// </summary>
internal sealed class PlatformHost : IDisposable
{
    public const float Step = 0.1f;

    private static readonly string[] CopiedAssets =
    [
        "UIManager.tpl.json", "UI/AdsLoadingUI.tpl.json", "UI/DesktopAdvertUI.tpl.json", "UI/Kit/Panel.png",
        "UI/Kit/Button.png",
    ];

    private readonly TempAssetFolders _folders = new();

    public PlatformHost(string tokenUrl = "http://127.0.0.1:9/token")
    {
        foreach (var address in CopiedAssets)
        {
            _folders.WriteAsset(address, File.ReadAllBytes(Path.Combine(RepoPaths.Assets, address)));
        }

        _folders.WriteAsset(AppSettings.FileName, TestConfiguration.AppSettingsJson(tokenUrl));
        Engine = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = _folders.AssetsRoot,
            DataFolder = _folders.DataFolder,
            LogToConsole = false,
            LogFileName = null,
            Clock = new FixedStepClock(Step),
            ComponentAssemblies = [typeof(BaseUI).Assembly],
        });
        Log = LogCapture.Start();
        AssemblyCollection.Build([typeof(AdsLoadingUI).Assembly]);
        var builder = new ContainerBuilder();
        builder.Register<UIManager>(Lifetime.Singleton).As<IUIManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        Resolver = builder.Build();
        Modules = Resolver.ResolveAll<GameModule>();
    }

    public EngineHost Engine { get; }

    public LogCapture Log { get; }

    public IObjectResolver Resolver { get; }

    public IReadOnlyList<GameModule> Modules { get; }

    public IUIManager UI => Resolver.Resolve<IUIManager>();

    public string DataFolder => _folders.DataFolder;

    public string AssetsRoot => _folders.AssetsRoot;

    /// <summary>Starts the window manager and waits for every window template.</summary>
    public PlatformHost StartWindows()
    {
        Engine.RunUntilComplete(UI.InitializeAsync("UIManager", null));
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

    /// <summary>One frame of the engine, then one tick of every module, as the game scope ticks them.</summary>
    public void Tick()
    {
        Engine.RunFrame();
        foreach (var module in Modules)
        {
            module.OnUpdate(Step);
        }
    }

    public void Advance(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            Tick();
        }
    }

    /// <summary>Clicks the middle of <paramref name="target"/> through the engine's event system.</summary>
    public void Click(GameObject target)
    {
        var input = ((NullBackend)Engine.Backend).Input;
        input.MousePosition = target.RectTransform!.WorldRect.Center;
        Tick();
        input.SetMouseButton(MouseButton.Left, true);
        Tick();
        input.SetMouseButton(MouseButton.Left, false);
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
                Assert.False(text.Contains(secret, StringComparison.Ordinal), "A secret reached the log: " + entry.Message.Replace(secret, "<secret>", StringComparison.Ordinal));
            }
        }
    }

    public void Dispose()
    {
        try
        {
            AdsManager.Shutdown();
            Resolver.Dispose();
            foreach (var module in Modules)
            {
                module.OnDispose();
            }

            AssertNoSecretLogged();
        }
        finally
        {
            AssemblyCollection.Reset();
            GameEntity.ClearReferences();
            Log.Dispose();
            Engine.Dispose();
            _folders.Dispose();
        }
    }
}
