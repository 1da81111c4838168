using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// The component class of each object tag: every class marked with <see cref="ComponentTagAttribute"/> whose tag has
/// an <see cref="ObjectTag"/> row. Built once per loaded game data, when an actor first needs it.
/// </summary>
internal static class ComponentTagRegistry
{
    private static DataRepository? _builtFor;
    private static Dictionary<string, Type> _components = new(StringComparer.Ordinal);

    public static bool TryGet(string tag, out Type? component)
    {
        var repository = DataRepository.Current;
        if (!ReferenceEquals(repository, _builtFor))
        {
            _components = Build();
            _builtFor = repository;
        }

        return _components.TryGetValue(tag, out component);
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
