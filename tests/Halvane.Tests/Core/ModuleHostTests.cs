/*
 * Checks how the module host starts, ticks and disposes game modules inside a headless engine.
 * Scope registers the shared journal and then the test's own modules; the samples write their
 * creation, updates and disposal into that journal, so comparing it with a list checks the order
 * of events. Exceptions from modules are read from the engine's log instead. The last test
 * measures the memory allocated by steady frames.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class ModuleHostTests
{
    /// <summary>
    /// Injected into the sample modules as a registered instance, so the container and the test
    /// share one list.
    /// </summary>
    private readonly List<string> _journal = new();

    private FrameworkScope Scope(Action<ContainerBuilder> register) => TestScopes.Headless(builder =>
    {
        // Registered before the test's own registrations because the recording samples take the
        // list in their constructors.
        builder.RegisterInstance(_journal);
        register(builder);
    });

    [Fact]
    public void Modules_tick_in_registration_order_each_frame_before_the_behaviours_and_one_that_throws_stops_none()
    {
        using var scope = Scope(builder =>
        {
            // Second is registered ahead of First so that an order by name could not pass, and
            // Failing sits between them to show that its exception does not stop the module after
            // it.
            builder.Register<ModuleSamples.Second>(Lifetime.Singleton).As<GameModule>();
            builder.Register<ModuleSamples.Failing>(Lifetime.Singleton).As<GameModule>();
            builder.RegisterModule<ModuleSamples.First, ModuleSamples.First>();
        });
        new GameObject("Probe").AddComponent<ModuleSamples.UpdateProbe>().Journal = _journal;
        scope.Engine.Host.RunFrames(2);

        Assert.Equal([typeof(ModuleSamples.Second), typeof(ModuleSamples.Failing), typeof(ModuleSamples.First)],
            scope.Modules.Modules.Select(module => module.GetType()));
        // Failing adds nothing to the journal; each frame gives one line per recording module with
        // the 0.1 s step, then the behaviour's line.
        Assert.Equal(
        [
            "Second created", "First created",
            "Second 0.1", "First 0.1", "behaviours update",
            "Second 0.1", "First 0.1", "behaviours update",
        ], _journal);
        // One error per frame, so the failing module is still ticked in the second frame after
        // throwing in the first.
        Assert.Equal(["InvalidOperationException: module failed", "InvalidOperationException: module failed"], scope.Engine.Log.Errors);
    }

    [Fact]
    public void Start_runs_the_build_callbacks_before_the_modules_are_collected_and_dispose_ends_the_container_then_each_module_in_order()
    {
        using var scope = Scope(builder =>
        {
            builder.Register<ModuleSamples.Service>(Lifetime.Singleton);
            builder.Register<ModuleSamples.First>(Lifetime.Singleton).As<GameModule>();
            builder.Register<ModuleSamples.Failing>(Lifetime.Singleton).As<GameModule>();
            builder.Register<ModuleSamples.Second>(Lifetime.Singleton).As<GameModule>();
            builder.RegisterBuildCallback(resolver =>
            {
                // Resolving the service here makes the container create it; its disposal later
                // marks the moment the container ends.
                resolver.Resolve<ModuleSamples.Service>();
                _journal.Add("built");
            });
        });
        // "built" comes first, so the modules do not exist yet while the callbacks run.
        Assert.Equal(["built", "First created", "Second created"], _journal);
        _journal.Clear();

        scope.Modules.Dispose();
        // A frame after disposal must add no update line, and the second Dispose must neither
        // repeat the journal entries nor log another error.
        scope.Engine.Host.RunFrame();
        scope.Modules.Dispose();

        Assert.Equal(["container disposed", "First disposed", "Second disposed"], _journal);
        // Failing throws between First and Second, yet Second is still disposed and the error is
        // logged once.
        Assert.Equal(["InvalidOperationException: module failed to stop"], scope.Engine.Log.Errors);
    }

    [Fact]
    public void Modules_start_only_in_a_running_engine_and_one_that_cannot_be_created_ends_the_container()
    {
        // Runs before the scope is opened, because the call must find no running engine.
        var outside = Assert.Throws<GameException>(() => ModuleHost.Start(new ContainerBuilder()));
        Assert.Equal("No engine is running: modules tick in its frame loop.", outside.Message);

        using var scope = TestScopes.Headless();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(_journal);
        builder.Register<ModuleSamples.Service>(Lifetime.Singleton);
        builder.Register<ModuleSamples.Unbuildable>(Lifetime.Singleton).As<GameModule>();
        // The service has to exist before module creation fails, or there would be nothing to
        // record the container's disposal.
        builder.RegisterBuildCallback(resolver => resolver.Resolve<ModuleSamples.Service>());

        var failed = Assert.Throws<GameException>(() => ModuleHost.Start(builder));

        Assert.Contains("no parts", failed.Message);
        Assert.Equal(["container disposed"], _journal);
    }

    [Fact]
    public void Steady_frames_of_the_framework_modules_allocate_nothing()
    {
        using var scope = Scope(builder =>
        {
            builder.RegisterModule<EventManager, IEventManager>();
            builder.RegisterModule<PresenterManager, IPresenterManager>();
            builder.RegisterModule<FsmManager, IFsmManager>();
            builder.Register<ModuleSamples.Counting>(Lifetime.Singleton).AsSelf().As<GameModule>();
        });
        // Warm-up frames keep first-use allocations out of the measurement.
        scope.Engine.Host.RunFrames(30);

        var allocated = scope.Engine.AllocatedBytesOver(120);

        Assert.True(allocated == 0, $"120 frames of ticking modules allocated {allocated} bytes.");
        // 30 warm-up frames plus 120 measured ones make 150, which proves that the modules really
        // ticked while nothing was allocated.
        Assert.Equal(150, scope.Resolve<ModuleSamples.Counting>().Ticks);
    }
}
