using Engine;

namespace Halvane;

/// <summary>
/// Hosts a scope's modules: builds the container from its registrations (running their build callbacks), collects
/// every <see cref="GameModule"/> registration in registration order, ticks them with the frame's delta time as an
/// <see cref="FramePhase.Update"/> system of the engine's frame loop, and on dispose leaves the loop, disposes the
/// container, then calls each module's <see cref="GameModule.OnDispose"/> in order.
/// </summary>
public sealed class ModuleHost : IFrameSystem, IDisposable
{
    private readonly EngineHost _engine;
    private readonly List<GameModule> _modules;
    private bool _disposed;

    private ModuleHost(EngineHost engine, IObjectResolver resolver, List<GameModule> modules)
    {
        _engine = engine;
        Resolver = resolver;
        _modules = modules;
    }

    public IObjectResolver Resolver { get; }

    /// <summary>The modules in registration order, which is the order they tick and are disposed in.</summary>
    public IReadOnlyList<GameModule> Modules => _modules;

    /// <summary>
    /// Builds the container, creates the modules not created by its build callbacks, and joins the running engine's
    /// frame loop: the modules tick in every frame from the next <see cref="FramePhase.Update"/> step on. A module
    /// that cannot be created disposes the container and fails the start.
    /// </summary>
    public static ModuleHost Start(ContainerBuilder builder)
    {
        var engine = EngineHost.Current ?? throw new GameException("No engine is running: modules tick in its frame loop.");
        var resolver = builder.Build();
        List<GameModule> modules;
        try
        {
            modules = new List<GameModule>(resolver.ResolveAll<GameModule>());
        }
        catch
        {
            resolver.Dispose();
            throw;
        }

        var host = new ModuleHost(engine, resolver, modules);
        engine.Loop.AddSystem(FramePhase.Update, host);
        return host;
    }

    /// <summary>Ticks every module by index; one that throws is logged and the others still tick.</summary>
    void IFrameSystem.RunFrame()
    {
        var deltaTime = _engine.Time.DeltaTime;
        for (var i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].OnUpdate(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _modules[i]);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _engine.Loop.RemoveSystem(FramePhase.Update, this);
        try
        {
            Resolver.Dispose();
        }
        finally
        {
            DisposeModules();
        }
    }

    private void DisposeModules()
    {
        for (var i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].OnDispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _modules[i]);
            }
        }
    }
}
