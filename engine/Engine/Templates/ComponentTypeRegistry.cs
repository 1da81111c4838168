using System.Reflection;

namespace Engine;

/// <summary>
/// The component types templates may name: the engine's own and those of registered assemblies. A type is named by
/// its full name or, when that is unique, its simple name.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly object _gate = new();
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);

    public ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    public void RegisterAssembly(Assembly assembly)
    {
        lock (_gate)
        {
            if (!_assemblies.Add(assembly))
            {
                return;
            }
            foreach (var type in assembly.GetExportedTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
                {
                    continue;
                }
                _byFullName[type.FullName!] = type;
                if (!_bySimpleName.TryGetValue(type.Name, out var list))
                {
                    _bySimpleName[type.Name] = list = new List<Type>();
                }
                list.Add(type);
            }
        }
    }

    /// <summary>Finds a type by name; false with a reason when it is unknown or the simple name is ambiguous.</summary>
    public bool TryResolve(string name, out Type type, out string problem)
    {
        lock (_gate)
        {
            if (_byFullName.TryGetValue(name, out type!))
            {
                problem = "";
                return true;
            }
            if (_bySimpleName.TryGetValue(name, out var candidates))
            {
                if (candidates.Count == 1)
                {
                    type = candidates[0];
                    problem = "";
                    return true;
                }
                problem = $"component type '{name}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}; use the full name.";
                return false;
            }
        }
        type = null!;
        problem = $"unknown component type '{name}'.";
        return false;
    }
}
