using Engine;
using Halvane;
using Pellin;

namespace Pellin.App.Demo;

/// <summary>
/// Hosts the framework's event bus, badge system and window manager for the demos: builds them over the demo's and
/// the advert layer's windows, ticks them each frame, starts them and shows <see cref="FirstWindow"/>; disposes them
/// with its object.
/// </summary>
public sealed class WindowDemoHost : Behaviour
{
    /// <summary>The type name of the window shown once the manager has started (a scene template may set it).</summary>
    public string FirstWindow { get; set; } = nameof(DemoWindow);

    private IObjectResolver? _resolver;
    private IReadOnlyList<GameModule> _modules = Array.Empty<GameModule>();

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
        builder.Register<EventManager>(Lifetime.Singleton).As<IEventManager>().As<GameModule>();
        builder.Register<RedDotSystem>(Lifetime.Singleton).As<IRedDotSystem>().As<GameModule>();
        builder.Register<UIManager>(Lifetime.Singleton).As<IUIManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        _resolver = builder.Build();
        _modules = _resolver.ResolveAll<GameModule>();
        Windows = _resolver.Resolve<IUIManager>();
    }

    protected override void Start()
    {
        StartAsync().Forget();
    }

    protected override void Update()
    {
        foreach (var module in _modules)
        {
            module.OnUpdate(Time.DeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        _resolver?.Dispose();
        foreach (var module in _modules)
        {
            module.OnDispose();
        }
    }

    private async Task StartAsync()
    {
        var redDots = _resolver!.Resolve<IRedDotSystem>();
        await Task.WhenAll(Windows!.InitializeAsync("UIManager", ["Mobile"]), redDots.InitializeAsync("RedDot"));
        Windows.Show(FirstWindow);
    }
}
