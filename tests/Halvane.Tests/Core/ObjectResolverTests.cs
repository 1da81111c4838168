/*
 * Checks the dependency container from registration to disposal. Each test fills a
 * ContainerBuilder, builds a resolver and examines what it hands out: shared or new instances,
 * their order, injected members, and the errors for missing, circular or mismatched types. The
 * nested types are the services and targets, each shaped for one of these cases. Tests share no
 * container, so they do not depend on one another.
 */
namespace Halvane.Tests.Core;

public sealed class ObjectResolverTests
{
    public interface IService
    {
    }

    public abstract class ModuleBase
    {
    }

    /// <summary>
    /// Fits both the interface and the base class, so one registration can be reached through
    /// several types.
    /// </summary>
    public sealed class Service : ModuleBase, IService, IDisposable
    {
        /// <summary>
        /// Stays null unless a test sets it, so disposal is recorded only where the test wants to
        /// see it.
        /// </summary>
        public List<string>? DisposeLog { get; set; }

        public void Dispose()
        {
            DisposeLog?.Add(nameof(Service));
        }
    }

    public sealed class OtherModule : ModuleBase, IDisposable
    {
        /// <summary>
        /// Needing the service here forces the container to create it before this module, which
        /// fixes the order of disposal as well.
        /// </summary>
        public OtherModule(IService service)
        {
            Service = service;
        }

        public IService Service { get; }

        public List<string>? DisposeLog { get; set; }

        public void Dispose()
        {
            DisposeLog?.Add(nameof(OtherModule));
        }
    }

    public class InjectedBase
    {
        /// <summary>
        /// Private and declared in the base class: reflection on the derived type alone does not
        /// return such a field, so the injector has to look at base types too.
        /// </summary>
        [Inject]
        private IService? _baseService = null;

        public IService? BaseService => _baseService;
    }

    /// <summary>
    /// Has one injected member of each kind: a public field, a property, a method, and the private
    /// field inherited from its base.
    /// </summary>
    public sealed class Injected : InjectedBase
    {
        [Inject]
        public IObjectResolver? Resolver;

        public IService? FromMethod;

        public ModuleBase? Module { get; private set; }

        [Inject]
        public ModuleBase? InjectedModule
        {
            get => Module;
            set => Module = value;
        }

        /// <summary>
        /// Injection calls this method itself, resolving its parameter from the container.
        /// </summary>
        [Inject]
        public void Construct(IService service)
        {
            FromMethod = service;
        }
    }

    /// <summary>
    /// Asks for a type that the test leaves unregistered, to show how the error names the member.
    /// </summary>
    public sealed class NeedsMissing
    {
        [Inject]
        public Uri? Missing;
    }

    /// <summary>
    /// The cycle mixes both kinds of injection: this class needs B through a field, and B needs
    /// this class through its constructor.
    /// </summary>
    public sealed class CycleA
    {
        [Inject]
        public CycleB? B;
    }

    public sealed class CycleB
    {
        public CycleB(CycleA a)
        {
            A = a;
        }

        public CycleA A { get; }
    }

    [Fact]
    public void Single_instance_is_shared_by_every_type_it_is_registered_as()
    {
        var builder = new ContainerBuilder();
        // Three service types on one singleton registration must lead to one object, not to one
        // object per type.
        builder.Register<Service>(Lifetime.Singleton).As<IService>().As<ModuleBase>().AsSelf();
        using var resolver = builder.Build();

        var service = resolver.Resolve<IService>();

        Assert.Same(service, resolver.Resolve<ModuleBase>());
        Assert.Same(service, resolver.Resolve<Service>());
    }

    [Fact]
    public void Registration_without_service_types_is_reachable_as_itself()
    {
        var builder = new ContainerBuilder();
        builder.Register<Service>(Lifetime.Transient);
        using var resolver = builder.Build();

        // The transient lifetime gives a new object for each call.
        Assert.NotSame(resolver.Resolve<Service>(), resolver.Resolve<Service>());
        // With no As call the class is registered only as itself; its interface is not added, and
        // TryResolve reports that with false instead of throwing.
        Assert.False(resolver.TryResolve<IService>(out _));
    }

    [Fact]
    public void Resolve_all_keeps_registration_order_and_constructors_are_injected()
    {
        var builder = new ContainerBuilder();
        // OtherModule is registered first although it depends on Service, so the result must
        // follow registration order and not creation order.
        builder.Register<OtherModule>(Lifetime.Singleton).As<ModuleBase>();
        builder.Register<Service>(Lifetime.Singleton).As<IService>().As<ModuleBase>();
        using var resolver = builder.Build();

        var modules = resolver.ResolveAll<ModuleBase>();

        Assert.Equal([typeof(OtherModule), typeof(Service)], modules.Select(m => m.GetType()));
        // The constructor received the same singleton that the list holds, even though that was
        // registered as two types.
        Assert.Same(modules[1], ((OtherModule)modules[0]).Service);
        // The overload taking a Type must return the same objects in the same order.
        Assert.Equal(modules, resolver.ResolveAll(typeof(ModuleBase)));
    }

    [Fact]
    public void Inject_fills_fields_properties_and_methods_including_inherited_private_ones()
    {
        var builder = new ContainerBuilder();
        builder.Register<Service>(Lifetime.Singleton).As<IService>().As<ModuleBase>();
        using var resolver = builder.Build();
        // Created by the test and not registered, so Inject must work on objects the container did
        // not make.
        var target = new Injected();

        resolver.Inject(target);

        var service = resolver.Resolve<IService>();
        // The resolver supplies itself for IObjectResolver without being registered by the test.
        Assert.Same(resolver, target.Resolver);
        Assert.Same(service, target.BaseService);
        Assert.Same(service, target.FromMethod);
        Assert.Same(service, target.Module);
    }

    [Fact]
    public void Container_created_objects_are_injected_after_construction()
    {
        var builder = new ContainerBuilder();
        builder.Register<Service>(Lifetime.Singleton).As<IService>().As<ModuleBase>();
        builder.Register<Injected>(Lifetime.Transient);
        using var resolver = builder.Build();

        // FromMethod is filled only by the injected Construct method, so a match proves that
        // Resolve also injects members after calling the constructor.
        Assert.Same(resolver.Resolve<IService>(), resolver.Resolve<Injected>().FromMethod);
    }

    [Fact]
    public void Missing_registrations_fail_naming_the_type()
    {
        var builder = new ContainerBuilder();
        builder.Register<NeedsMissing>(Lifetime.Transient);
        using var resolver = builder.Build();

        Assert.Equal("Type 'System.Uri' is not registered.", Assert.Throws<GameException>(() => resolver.Resolve<Uri>()).Message);
        var error = Assert.Throws<GameException>(() => resolver.Resolve<NeedsMissing>());
        // When a member cannot be filled, the message names the class and member first and then
        // repeats the plain error for the missing type.
        Assert.Equal("Cannot inject 'Halvane.Tests.Core.ObjectResolverTests+NeedsMissing.Missing': Type 'System.Uri' is not registered.", error.Message);
    }

    [Fact]
    public void Circular_dependency_fails_instead_of_recursing()
    {
        var builder = new ContainerBuilder();
        builder.Register<CycleA>(Lifetime.Singleton);
        builder.Register<CycleB>(Lifetime.Singleton);
        using var resolver = builder.Build();

        // Resolving A leads to its field B, whose constructor asks for A again while A is still
        // being resolved.
        var error = Assert.Throws<GameException>(() => resolver.Resolve<CycleA>());

        // Checks the full text rather than Message, because ToString includes inner exceptions,
        // where the cause may sit.
        Assert.Contains("Circular dependency", error.ToString());
    }

    [Fact]
    public void Build_callbacks_run_in_order_with_the_resolver()
    {
        var builder = new ContainerBuilder();
        builder.Register<Service>(Lifetime.Singleton).As<IService>();
        var seen = new List<object>();
        builder.RegisterBuildCallback(r => seen.Add(r.Resolve<IService>()));
        // Records the resolver passed to the callback, to be compared with the one Build returns.
        builder.RegisterBuildCallback(r => seen.Add(r));

        var resolver = builder.Build();

        // The service comes before the resolver, matching the order in which the callbacks were
        // registered.
        Assert.Equal([resolver.Resolve<IService>(), resolver], seen);
        // A builder can be used once; a second Build throws.
        Assert.Throws<GameException>(() => builder.Build());
    }

    [Fact]
    public void Dispose_disposes_created_objects_newest_first_but_not_instances()
    {
        var log = new List<string>();
        var builder = new ContainerBuilder();
        builder.Register<Service>(Lifetime.Singleton).As<IService>();
        builder.Register<OtherModule>(Lifetime.Singleton).As<ModuleBase>();
        // Shares the log with the created objects, so disposing it by mistake would add a second
        // "Service" entry.
        var instance = new Service { DisposeLog = log };
        builder.RegisterInstance<IDisposable>(instance);
        var resolver = builder.Build();
        // Creates Service first and OtherModule second, because the constructor needs the service;
        // newest first therefore disposes OtherModule before Service.
        var other = (OtherModule)resolver.Resolve<ModuleBase>();
        other.DisposeLog = log;
        ((Service)other.Service).DisposeLog = log;
        Assert.Same(instance, resolver.Resolve<IDisposable>());

        resolver.Dispose();
        // The repeated call must have no effect, or the log would hold more than two entries.
        resolver.Dispose();

        Assert.Equal([nameof(OtherModule), nameof(Service)], log);
        // After disposal even a singleton that was already created can no longer be resolved.
        Assert.Throws<ObjectDisposedException>(() => resolver.Resolve<IService>());
    }

    [Fact]
    public void Registering_as_an_unrelated_type_fails()
    {
        var builder = new ContainerBuilder();

        // The mismatch is reported during registration, without waiting for Build.
        var error = Assert.Throws<GameException>(() => builder.Register<Service>(Lifetime.Singleton).As<Uri>());

        Assert.Equal("Type 'Halvane.Tests.Core.ObjectResolverTests+Service' cannot be registered as 'System.Uri'.", error.Message);
    }
}
