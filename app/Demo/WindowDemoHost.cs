using Engine;
using Halvane;

namespace Pellin.App.Demo;

/// <summary>
/// Hosts the framework's event bus, badge system and window manager for the demo: builds them, ticks them each
/// frame, starts them and shows <see cref="DemoWindow"/>; disposes them with its object.
/// </summary>
public sealed class WindowDemoHost : Behaviour
{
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
        AssemblyCollection.Build([typeof(DemoWindow).Assembly]);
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
        for (var i = 0; i < _modules.Count; i++)
        {
            _modules[i].OnUpdate(Time.DeltaTime);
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
        Windows.Show<DemoWindow>();
    }
}
