namespace Halvane;

/// <summary>One container registration: how its object is made and the types it is reachable as.</summary>
internal sealed class Registration
{
    public Registration(Type implementationType, Lifetime lifetime, Func<IObjectResolver, object>? factory, object? instance)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
        Factory = factory;
        Instance = instance;
    }

    public Type ImplementationType { get; }

    public Lifetime Lifetime { get; }

    public Func<IObjectResolver, object>? Factory { get; }

    public object? Instance { get; }

    public List<Type> ServiceTypes { get; } = new();
}
