using System.Collections.Concurrent;

namespace Halvane;

/// <summary>The interfaces of each component type, read once per type.</summary>
internal static class ComponentInterfaces
{
    private static readonly ConcurrentDictionary<Type, Type[]> s_interfaces = new();

    public static Type[] Of(Type componentType)
    {
        return s_interfaces.GetOrAdd(componentType, static type => type.GetInterfaces());
    }
}
