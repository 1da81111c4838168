using System.Reflection;
using Engine;

namespace Halvane;

/// <summary>
/// The type registry behind every discovery by type: the types of the assemblies that the settings resource
/// "AssemblyCollectionConfig" names, each assembly's types sorted by full name. Built once, on first use.
/// </summary>
public static class AssemblyCollection
{
    /// <summary>The name of the settings resource that lists the assemblies.</summary>
    public const string ConfigName = "AssemblyCollectionConfig";

    /// <summary>The asset address of the packaged configuration.</summary>
    public const string ConfigAddress = "Resources/" + ConfigName + ".asset";

    /// <summary>Registered when the configuration is missing: the framework, the engine and the game.</summary>
    public static readonly IReadOnlyList<string> FallbackAssemblyNames =
        ["Halvane", "Engine", "Engine.GameData", "Pellin", "Pellin.Data"];

    private static readonly object BuildLock = new();
    private static volatile TypeRegistry? _registry;
    private static Func<AssemblyCollectionConfig?> _configSource = LoadPackagedConfig;

    /// <summary>Where the registry reads its configuration when it builds itself; the packaged resource by default.</summary>
    public static Func<AssemblyCollectionConfig?> ConfigSource
    {
        get => _configSource;
        set => _configSource = value ?? throw new GameException("Config source is invalid.");
    }

    private static TypeRegistry Registry
    {
        get
        {
            var registry = _registry;
            if (registry != null)
            {
                return registry;
            }

            lock (BuildLock)
            {
                return _registry ??= new TypeRegistry(ResolveAssemblies(_configSource()));
            }
        }
    }

    /// <summary>Builds the registry over exactly these assemblies, replacing any built before.</summary>
    public static void Build(IEnumerable<Assembly> assemblies)
    {
        var registry = new TypeRegistry(assemblies);
        lock (BuildLock)
        {
            _registry = registry;
        }
    }

    /// <summary>Forgets the built registry and restores the packaged configuration source (for tests).</summary>
    public static void Reset()
    {
        lock (BuildLock)
        {
            _registry = null;
            _configSource = LoadPackagedConfig;
        }
    }

    /// <summary>
    /// The assemblies a configuration names, in its order, loading by name those not loaded yet; names that
    /// cannot be loaded are skipped. A missing configuration is logged and falls back to <see cref="FallbackAssemblyNames"/>.
    /// </summary>
    public static IReadOnlyList<Assembly> ResolveAssemblies(AssemblyCollectionConfig? config)
    {
        IEnumerable<string> names;
        if (config == null)
        {
            FrameworkLog.Error(Utility.Text.Format(
                "Settings resource \"{0}\" is missing; the type registry covers only: {1}.", ConfigName,
                string.Join(", ", FallbackAssemblyNames)));
            names = FallbackAssemblyNames;
        }
        else
        {
            names = config.AssemblyNames;
        }

        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        var results = new List<Assembly>();
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            var assembly = Array.Find(loaded, a => SimpleName(a) == name) ?? TryLoad(name);
            if (assembly != null)
            {
                results.Add(assembly);
            }
        }

        return results;
    }

    public static Assembly[] GetAssemblies()
    {
        return Registry.Assemblies;
    }

    public static Type[] GetTypes(Func<Type, bool>? predicate = null)
    {
        var allTypes = Registry.AllTypes;
        return predicate == null ? (Type[])allTypes.Clone() : Array.FindAll(allTypes, type => predicate(type));
    }

    public static void GetTypes(List<Type> results)
    {
        if (results == null)
        {
            throw new GameException("Results is invalid.");
        }

        results.Clear();
        results.AddRange(Registry.AllTypes);
    }

    public static Type? GetType(Func<Type, bool> predicate)
    {
        return Array.Find(Registry.AllTypes, type => predicate(type));
    }

    /// <summary>A type by simple name in any letter case, or by namespace-qualified name; null when none matches.</summary>
    public static Type? GetType(string typeName)
    {
        return GetType(typeName, StringComparison.OrdinalIgnoreCase);
    }

    public static Type? GetType(string typeName, StringComparison comparison)
    {
        if (string.IsNullOrEmpty(typeName))
        {
            throw new GameException("Type name is invalid.");
        }

        var registry = Registry;
        if (registry.CachedTypes.TryGetValue(typeName, out var cached))
        {
            return cached;
        }

        var type = typeof(AssemblyCollection).Assembly.GetType(typeName)
                   ?? typeof(object).Assembly.GetType(typeName)
                   ?? Array.Find(registry.AllTypes, t => string.Equals(t.Name, typeName, comparison));
        if (type == null)
        {
            foreach (var assembly in registry.Assemblies)
            {
                type = assembly.GetType(typeName);
                if (type != null)
                {
                    break;
                }
            }
        }

        if (type != null)
        {
            registry.CachedTypes[typeName] = type;
        }

        return type;
    }

    public static IEnumerable<Type> GetTypesWithAttribute<T>()
        where T : Attribute
    {
        foreach (var type in Registry.AllTypes)
        {
            if (type.IsDefined(typeof(T), true))
            {
                yield return type;
            }
        }
    }

    public static IEnumerable<(Type Type, T[] Attributes)> GetTypeAttributesData<T>()
        where T : Attribute
    {
        foreach (var type in Registry.AllTypes)
        {
            var attributes = type.GetCustomAttributes<T>(true).ToArray();
            if (attributes.Length > 0)
            {
                yield return (type, attributes);
            }
        }
    }

    public static Type? FilterTypeWithAttribute<T>(Func<T, bool> predicate)
        where T : Attribute
    {
        foreach (var type in Registry.AllTypes)
        {
            var attribute = type.GetCustomAttributes<T>(true).FirstOrDefault();
            if (attribute != null && predicate(attribute))
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> of a type, field or method, inherited ones included.</summary>
    public static bool TryGetAttribute<T>(MemberInfo memberInfo, out T? attr)
        where T : Attribute
    {
        attr = memberInfo.GetCustomAttributes<T>(true).FirstOrDefault();
        return attr != null;
    }

    internal static int CachedTypeCount => Registry.CachedTypes.Count;

    private static string SimpleName(Assembly assembly)
    {
        var fullName = assembly.FullName ?? string.Empty;
        var comma = fullName.IndexOf(',');
        return comma < 0 ? fullName : fullName[..comma];
    }

    private static Assembly? TryLoad(string name)
    {
        try
        {
            var assembly = Assembly.Load(new AssemblyName(name));
            return SimpleName(assembly) == name ? assembly : null;
        }
        catch (Exception exception) when (exception is FileNotFoundException or FileLoadException
                                              or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The configuration packaged with the game at <see cref="ConfigAddress"/>, or null when it is absent.</summary>
    private static AssemblyCollectionConfig? LoadPackagedConfig()
    {
        if (EngineHost.Current == null || !Assets.Exists(ConfigAddress))
        {
            return null;
        }

        return Assets.Load<AssemblyCollectionConfig>(ConfigAddress);
    }
}
