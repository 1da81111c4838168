namespace Halvane;

public static class ContainerExtensions
{
    /// <summary>Registers a framework module as a single instance, reachable as <typeparamref name="TService"/> and as <see cref="GameModule"/>.</summary>
    public static RegistrationBuilder RegisterModule<TModule, TService>(this ContainerBuilder builder)
        where TModule : GameModule, TService
        where TService : class
    {
        return builder.Register<TModule>(Lifetime.Singleton).As<TService>().As<GameModule>();
    }

    /// <summary>
    /// Registers every concrete strict subclass of <typeparamref name="T"/> in the type registry, in registry order,
    /// reachable as <typeparamref name="T"/> and as itself.
    /// </summary>
    public static void RegisterAllSubclassOfType<T>(this ContainerBuilder builder, Lifetime lifetime)
        where T : class
    {
        foreach (var type in AssemblyCollection.GetTypes(type => !type.IsAbstract && type.IsSubclassOf(typeof(T))))
        {
            builder.Register(type, lifetime).As<T>().AsSelf();
        }
    }
}
