using System.Collections.Concurrent;

namespace Halvane;

/// <summary>The interfaces of each component type, read once per type.</summary>
internal static class ComponentInterfaces
{
    private static readonly ConcurrentDictionary<Type, Type[]> Interfaces = new();

    public static Type[] Of(Type componentType)
    {
        return Interfaces.GetOrAdd(componentType, static type => type.GetInterfaces());
    }
}
