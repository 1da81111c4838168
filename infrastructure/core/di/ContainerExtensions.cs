namespace Halvane;

public static class ContainerExtensions
{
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
