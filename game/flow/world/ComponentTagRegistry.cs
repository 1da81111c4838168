using System.Runtime.CompilerServices;
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// The component class of each object tag: every class marked with <see cref="ComponentTagAttribute"/> whose tag has
/// an <see cref="ObjectTag"/> row. Built once per loaded game data, when an actor first needs it, and kept no longer
/// than that data.
/// </summary>
internal static class ComponentTagRegistry
{
    private static readonly ConditionalWeakTable<DataRepository, Dictionary<string, Type>> ByRepository = new();

    public static bool TryGet(string tag, out Type? component)
    {
        if (DataRepository.Current is not { } repository)
        {
            component = null;
            return false;
        }

        return ByRepository.GetValue(repository, _ => Build()).TryGetValue(tag, out component);
    }

    private static Dictionary<string, Type> Build()
    {
        var components = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in AssemblyCollection.GetTypesWithAttribute<ComponentTagAttribute>())
        {
            if (!AssemblyCollection.TryGetAttribute<ComponentTagAttribute>(type, out var attribute) || attribute?.Tag is not { } tag)
            {
                continue;
            }

            if (ObjectTag.FindEntity(row => row.name == tag) is null)
            {
                Log.Error("在配置中找不到匹配的对象标签 " + tag);
                continue;
            }

            components[tag] = type;
        }

        return components;
    }
}
