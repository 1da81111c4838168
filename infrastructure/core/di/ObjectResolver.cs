/*
 * Turns the collected registrations into service descriptors whose factories lead back to Create,
 * so the provider decides when an object is needed and caches singletons, while this class makes
 * it. A resolution runs from Resolve through the provider to Create, which calls the
 * registration's factory or Construct; Construct fills parameters from the provider and then
 * injects members, which may resolve further objects on the same thread. Objects made this way are
 * recorded for Dispose, after which resolving and injecting throw.
 */
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Halvane;

/// <summary>
/// The container: resolution and single-instance caching by Microsoft.Extensions.DependencyInjection,
/// construction, member injection and disposal by this class.
/// </summary>
internal sealed class ObjectResolver : IObjectResolver
{
    /// <summary>
    /// Registrations being created on the current thread, outermost first. It is per thread so that
    /// parallel resolutions are not mistaken for cycles, and it is allocated in Create because a
    /// static initializer would run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static List<Registration>? _creating;

    private readonly ServiceProvider _provider;
    /// <summary>
    /// In order of completion, so dependencies created along the way come before the object that
    /// needed them. Transients stay here until Dispose too; instances supplied by the caller never
    /// enter.
    /// </summary>
    private readonly List<IDisposable> _disposables = new();
    private bool _disposed;

    public ObjectResolver(IReadOnlyList<Registration> registrations)
    {
        IServiceCollection services = new ServiceCollection();
        services.AddSingleton<IObjectResolver>(this);
        foreach (var registration in registrations)
        {
            AddRegistration(services, registration);
        }

        _provider = services.BuildServiceProvider();
    }

    public object Resolve(Type type)
    {
        ThrowIfDisposed();
        return _provider.GetService(type)
               ?? throw new GameException(Utility.Text.Format("Type '{0}' is not registered.", type.FullName));
    }

    public T Resolve<T>()
    {
        return (T)Resolve(typeof(T));
    }

    /// <summary>
    /// False means only that nothing is registered; an error while creating a registered object
    /// still propagates.
    /// </summary>
    public bool TryResolve<T>(out T instance)
    {
        ThrowIfDisposed();
        if (_provider.GetService(typeof(T)) is T found)
        {
            instance = found;
            return true;
        }

        instance = default!;
        return false;
    }

    public IReadOnlyList<T> ResolveAll<T>()
    {
        ThrowIfDisposed();
        return _provider.GetServices<T>().ToList();
    }

    public IReadOnlyList<object> ResolveAll(Type type)
    {
        ThrowIfDisposed();
        return _provider.GetServices(type).Select(service => service!).ToList();
    }

    public void Inject(object instance)
    {
        ThrowIfDisposed();
        InjectionPlan.For(instance.GetType()).Apply(instance, this);
    }

    /// <summary>Disposes the disposable objects the container created, newest first.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the loop, so a nested Dispose call returns at once and an object being
        // disposed can no longer resolve.
        _disposed = true;
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            _disposables[i].Dispose();
        }

        _disposables.Clear();
    }

    private static ServiceLifetime ToServiceLifetime(Lifetime lifetime)
    {
        return lifetime == Lifetime.Singleton ? ServiceLifetime.Singleton : ServiceLifetime.Transient;
    }

    /// <summary>
    /// The object sits behind a descriptor keyed by its registration, and the service types forward
    /// to it. A singleton registered as two types therefore yields one object through both, while
    /// registering the same class twice gives two keys and two objects.
    /// </summary>
    private void AddRegistration(IServiceCollection services, Registration registration)
    {
        var implementationType = registration.ImplementationType;
        var lifetime = ToServiceLifetime(registration.Lifetime);
        if (registration.Instance != null)
        {
            services.AddKeyedSingleton(implementationType, registration, registration.Instance);
        }
        else
        {
            services.Add(new ServiceDescriptor(implementationType, registration,
                (_, _) => Create(registration), lifetime));
        }

        // The keyed entry cannot be found by a plain lookup, so without named types the class
        // itself becomes the service type.
        var serviceTypes = registration.ServiceTypes.Count > 0 ? registration.ServiceTypes : [implementationType];
        foreach (var serviceType in serviceTypes)
        {
            services.Add(new ServiceDescriptor(serviceType,
                provider => provider.GetRequiredKeyedService(implementationType, registration), lifetime));
        }
    }

    /// <summary>
    /// The provider sees only factories, so cycles are caught here, including those through
    /// injected members. If Door needs Key and Key needs Door, the second request for Door finds it
    /// in the list and reports Door -&gt; Key -&gt; Door.
    /// </summary>
    private object Create(Registration registration)
    {
        _creating ??= new List<Registration>();
        if (_creating.Contains(registration))
        {
            var chain = string.Join(" -> ", _creating.Select(r => r.ImplementationType.Name)
                .Append(registration.ImplementationType.Name));
            throw new GameException(Utility.Text.Format("Circular dependency while creating '{0}': {1}.",
                registration.ImplementationType.FullName, chain));
        }

        _creating.Add(registration);
        try
        {
            var instance = registration.Factory != null
                ? registration.Factory(this)
                  ?? throw new GameException(Utility.Text.Format("The factory of '{0}' returned null.",
                      registration.ImplementationType.FullName))
                : Construct(registration.ImplementationType);
            if (instance is IDisposable disposable)
            {
                _disposables.Add(disposable);
            }

            return instance;
        }
        finally
        {
            // Runs on failure too; otherwise a later attempt on this thread would be reported as a
            // cycle.
            _creating.Remove(registration);
        }
    }

    private object Construct(Type type)
    {
        var constructor = ChooseConstructor(type);
        var parameters = constructor.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i] = ResolveParameter(type, parameters[i]);
        }

        object instance;
        try
        {
            instance = constructor.Invoke(arguments);
        }
        catch (TargetInvocationException exception) when (exception.InnerException != null)
        {
            throw new GameException(Utility.Text.Format("Creating '{0}' failed: {1}", type.FullName,
                exception.InnerException.Message), exception.InnerException);
        }

        // Only constructed objects are injected here; a registration's factory must call Inject
        // itself if its result has marked members.
        Inject(instance);
        return instance;
    }

    private object? ResolveParameter(Type owner, ParameterInfo parameter)
    {
        // Asks the provider directly because a missing service comes back as null, which lets the
        // default value apply.
        var found = _provider.GetService(parameter.ParameterType);
        if (found != null)
        {
            return found;
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        throw new GameException(Utility.Text.Format("Cannot create '{0}': parameter '{1}' of type '{2}' is not registered.",
            owner.FullName, parameter.Name, parameter.ParameterType.FullName));
    }

    /// <summary>
    /// Only public constructors are considered. With none marked, the one with the most parameters
    /// wins, and there is no fallback to a shorter one if a parameter cannot be resolved.
    /// </summary>
    private static ConstructorInfo ChooseConstructor(Type type)
    {
        var constructors = type.GetConstructors();
        var marked = constructors.FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute), false));
        if (marked != null)
        {
            return marked;
        }

        return constructors.OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
               ?? throw new GameException(Utility.Text.Format("Type '{0}' has no public constructor.", type.FullName));
    }

    private void ThrowIfDisposed()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
    }
}
