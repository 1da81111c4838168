namespace Halvane.Tests.Flow;

/// <summary>
/// A host scope as the game builds it: the modules and the discovered test presenters registered as single
/// instances, the modules ticked and disposed in registration order.
/// </summary>
public sealed class FrameworkTestHost : IDisposable
{
    private bool _disposed;

    public FrameworkTestHost()
    {
        AssemblyCollection.Build([typeof(FrameworkTestHost).Assembly]);
        var builder = new ContainerBuilder();
        builder.RegisterInstance(Journal);
        builder.Register<EventManager>(Lifetime.Singleton).As<IEventManager>().As<GameModule>();
        builder.Register<PresenterManager>(Lifetime.Singleton).As<IPresenterManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<PresenterBase>(Lifetime.Singleton);
        builder.Register<FsmManager>(Lifetime.Singleton).As<IFsmManager>().As<GameModule>();
        builder.Register<StageManager>(Lifetime.Singleton).As<IStageManager>().As<GameModule>();
        Resolver = builder.Build();
        Modules = Resolver.ResolveAll<GameModule>();
    }

    public FlowJournal Journal { get; } = new();

    public IObjectResolver Resolver { get; }

    public IReadOnlyList<GameModule> Modules { get; }

    public IEventManager Events => Resolver.Resolve<IEventManager>();

    public IPresenterManager Presenters => Resolver.Resolve<IPresenterManager>();

    public IFsmManager Fsms => Resolver.Resolve<IFsmManager>();

    public IStageManager Stages => Resolver.Resolve<IStageManager>();

    public void Tick(float deltaTime = 0.1f)
    {
        foreach (var module in Modules)
        {
            module.OnUpdate(deltaTime);
        }
    }

    /// <summary>The container first, then every module in registration order.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Resolver.Dispose();
        foreach (var module in Modules)
        {
            module.OnDispose();
        }

        AssemblyCollection.Reset();
    }
}
