using System.Reflection;
using Engine.Testing;

namespace Halvane.Testing;

/// <summary>
/// A framework scope for tests: a <see cref="TestEngine"/> and a <see cref="ModuleHost"/> over the given
/// registrations, whose modules tick in the engine's frames. The framework's statics are reset when it starts and
/// when it ends; disposing it disposes the modules (container first), then the engine. Tests that create one join
/// <c>StaticStateCollection</c>.
/// </summary>
public sealed class FrameworkScope : IDisposable
{
    /// <param name="engine">The engine's options; default: headless over temporary folders at 1/60 s a frame.</param>
    /// <param name="register">Registers the scope's modules and services in their order; default: none.</param>
    /// <param name="typeRegistry">The assemblies discovery reads (presenters, windows, stages); default: the packaged configuration.</param>
    public FrameworkScope(TestEngineOptions? engine = null, Action<ContainerBuilder>? register = null,
        IReadOnlyList<Assembly>? typeRegistry = null)
    {
        FrameworkStatics.Reset();
        Engine = new TestEngine(engine);
        try
        {
            if (typeRegistry != null)
            {
                AssemblyCollection.Build(typeRegistry);
            }

            var builder = new ContainerBuilder();
            register?.Invoke(builder);
            Modules = ModuleHost.Start(builder);
        }
        catch
        {
            Engine.Dispose();
            FrameworkStatics.Reset();
            throw;
        }
    }

    public TestEngine Engine { get; }

    public ModuleHost Modules { get; }

    public IObjectResolver Resolver => Modules.Resolver;

    public T Resolve<T>() => Resolver.Resolve<T>();

    public void Dispose()
    {
        try
        {
            Modules.Dispose();
        }
        finally
        {
            try
            {
                Engine.Dispose();
            }
            finally
            {
                FrameworkStatics.Reset();
            }
        }
    }
}
