using Engine;
using Halvane;

namespace Pellin.Tests.Screens.Templates;

/// <summary>Every window class of the game's type registry, with the addresses of the templates it is created from.</summary>
internal static class GameWindows
{
    /// <summary>The assemblies the packaged registry configuration names; fails naming any this test run cannot load.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> Assemblies()
    {
        var config = Assets.Load<AssemblyCollectionConfig>(AssemblyCollection.ConfigAddress);
        var assemblies = AssemblyCollection.ResolveAssemblies(config);
        var missing = config.AssemblyNames.Except(assemblies.Select(assembly => assembly.GetName().Name!)).ToList();
        Assert.True(missing.Count == 0, "The tests cannot load the registry's assemblies " + string.Join(", ", missing)
            + ": reference them from Pellin.Tests, so that their windows are checked.");
        return assemblies;
    }

    /// <summary>Each window class with its own template address and, when the "Mobile" label lists one, that variant's.</summary>
    public static IEnumerable<(Type Window, string Address)> Templates()
    {
        var variants = Assets.GetLocations(Game.WindowLabel)
            .ToDictionary(location => Path.GetFileName(location.Address)[..^Template.Extension.Length], location => location.Address);
        foreach (var window in Assemblies().SelectMany(assembly => assembly.GetTypes())
                     .Where(type => type.IsSubclassOf(typeof(BaseUI)) && !type.IsAbstract).OrderBy(type => type.FullName))
        {
            var instance = (BaseUI)Activator.CreateInstance(window, nonPublic: true)!;
            yield return (window, instance.AssetName);
            if (variants.TryGetValue(window.Name, out var variant))
            {
                yield return (window, variant);
            }
        }
    }
}
