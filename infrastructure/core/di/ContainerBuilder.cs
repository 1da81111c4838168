namespace Halvane;

/// <summary>Collects container registrations in order and builds the <see cref="IObjectResolver"/>.</summary>
public sealed class ContainerBuilder
{
    private readonly List<Registration> _registrations = new();
    private readonly List<Action<IObjectResolver>> _buildCallbacks = new();
    private bool _built;

    public RegistrationBuilder Register<T>(Lifetime lifetime)
        where T : class
    {
        return Register(typeof(T), lifetime);
    }

    /// <summary>A type the container creates through its widest public constructor (or the one marked <see cref="InjectAttribute"/>) and then injects.</summary>
    public RegistrationBuilder Register(Type implementationType, Lifetime lifetime)
    {
        if (!implementationType.IsClass || implementationType.IsAbstract || implementationType.ContainsGenericParameters)
        {
            throw new GameException(Utility.Text.Format("Type '{0}' cannot be created by the container.",
                implementationType.FullName));
        }

        return Add(new Registration(implementationType, lifetime, null, null));
    }

    public RegistrationBuilder Register<T>(Func<IObjectResolver, T> factory, Lifetime lifetime)
        where T : class
    {
        return Add(new Registration(typeof(T), lifetime, factory, null));
    }

    /// <summary>An object created by the caller, who also disposes it.</summary>
    public RegistrationBuilder RegisterInstance<T>(T instance)
        where T : class
    {
        return Add(new Registration(instance.GetType(), Lifetime.Singleton, null, instance)).As<T>();
    }

    /// <summary>Runs once the container is built, in the order the callbacks were added.</summary>
    public void RegisterBuildCallback(Action<IObjectResolver> callback)
    {
        _buildCallbacks.Add(callback);
    }

    public IObjectResolver Build()
    {
        if (_built)
        {
            throw new GameException("Container is already built.");
        }

        _built = true;
        var resolver = new ObjectResolver(_registrations);
        foreach (var callback in _buildCallbacks)
        {
            callback(resolver);
        }

        return resolver;
    }

    private RegistrationBuilder Add(Registration registration)
    {
        if (_built)
        {
            throw new GameException("Container is already built.");
        }

        _registrations.Add(registration);
        return new RegistrationBuilder(registration);
    }
}
