using Engine;
using Halvane;

namespace Pellin.Demos;

/// <summary>
/// Hosts the framework's event bus, badge system and window manager for the demos, over the demo's and the advert
/// layer's windows: their modules tick in the frame loop from its creation and are disposed with its object; once
/// started it shows <see cref="FirstWindow"/>.
/// </summary>
public sealed class WindowDemoHost : Behaviour
{
    private ModuleHost? _modules;

    /// <summary>The type name of the window shown once the manager has started (a scene template may set it).</summary>
    public string FirstWindow { get; set; } = nameof(DemoWindow);

    public IUIManager? Windows { get; private set; }

    /// <summary>Adds the host on an object that survives scene loads.</summary>
    public static WindowDemoHost Attach()
    {
        var gameObject = new GameObject(nameof(WindowDemoHost));
        SceneManager.DontDestroyOnLoad(gameObject);
        return gameObject.AddComponent<WindowDemoHost>();
    }

    protected override void Awake()
    {
        AssemblyCollection.Build([typeof(DemoWindow).Assembly, typeof(AdsLoadingUI).Assembly]);
        var builder = new ContainerBuilder();
        builder.RegisterModule<EventManager, IEventManager>();
        builder.RegisterModule<RedDotSystem, IRedDotSystem>();
        builder.RegisterModule<UIManager, IUIManager>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        _modules = ModuleHost.Start(builder);
        Windows = _modules.Resolver.Resolve<IUIManager>();
    }

    protected override void Start()
    {
        StartAsync().Forget();
    }

    protected override void OnDestroy()
    {
        _modules?.Dispose();
    }

    private async Task StartAsync()
    {
        var redDots = _modules!.Resolver.Resolve<IRedDotSystem>();
        await Task.WhenAll(Windows!.InitializeAsync("UIManager", ["Mobile"]), redDots.InitializeAsync("RedDot"));
        Windows.Show(FirstWindow);
    }
}
