using Halvane.Testing;

namespace Halvane.Tests.Flow;

/// <summary>
/// A framework scope as the game builds it: the modules and the discovered test presenters registered as single
/// instances, the modules ticked in the engine's frames and disposed in registration order.
/// </summary>
public sealed class FlowTestBed : IDisposable
{
    private readonly FrameworkScope _scope;

    public FlowTestBed()
    {
        _scope = TestScopes.Headless(builder =>
        {
            builder.RegisterInstance(Journal);
            builder.RegisterModule<EventManager, IEventManager>();
            builder.RegisterModule<PresenterManager, IPresenterManager>();
            builder.RegisterAllSubclassOfType<PresenterBase>(Lifetime.Singleton);
            builder.RegisterModule<FsmManager, IFsmManager>();
            builder.RegisterModule<StageManager, IStageManager>();
        }, discoverTests: true);
    }

    public FlowJournal Journal { get; } = new();

    public IObjectResolver Resolver => _scope.Resolver;

    public IReadOnlyList<GameModule> Modules => _scope.Modules.Modules;

    public IEventManager Events => Resolver.Resolve<IEventManager>();

    public IPresenterManager Presenters => Resolver.Resolve<IPresenterManager>();

    public IFsmManager Fsms => Resolver.Resolve<IFsmManager>();

    public IStageManager Stages => Resolver.Resolve<IStageManager>();

    /// <summary>One engine frame of <paramref name="deltaTime"/> seconds, in which every module ticks.</summary>
    public void Tick(float deltaTime = (float)TestScopes.Step)
    {
        _scope.Engine.Step = deltaTime;
        _scope.Engine.Host.RunFrame();
    }

    /// <summary>The container first, then every module in registration order.</summary>
    public void Dispose() => _scope.Dispose();
}
