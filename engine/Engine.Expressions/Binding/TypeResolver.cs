using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Expressions;

/// <summary>
/// Resolves the type names that expressions use, over a fixed list of assemblies and the core value types.
/// Only public types are seen; nothing else can be named.
/// </summary>
public sealed class TypeResolver
{
    private readonly HashSet<Assembly> _assemblySet;
    private readonly Dictionary<string, List<Type>> _typesByFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _typesBySimpleName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _namespaces = new(StringComparer.Ordinal);
    private readonly Lazy<ILookup<string, MethodInfo>> _extensionMethods;
    private readonly ConcurrentDictionary<MemberInfo, bool> _allowedMembers = new();

    /// <summary>
    /// Creates a resolver over the given assemblies; a repeated assembly counts once, at its first place. Framework
    /// assemblies (the core library, System.*, Microsoft.*) are left out, since they hold the file, process, network
    /// and reflection APIs: of them, only the core value types can be named, whichever assemblies are given.
    /// </summary>
    public TypeResolver(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        Assemblies = assemblies.Distinct().Where(a => !IsFramework(a)).ToList();
        _assemblySet = [.. Assemblies];
        foreach (var type in CoreTypes.Nameable)
        {
            Index(type);
        }

        foreach (var type in Assemblies.SelectMany(a => a.GetExportedTypes()).Where(t => !t.IsNested))
        {
            Index(type);
        }

        _extensionMethods = new Lazy<ILookup<string, MethodInfo>>(FindExtensionMethods);
    }

    /// <summary>The assemblies whose public types expressions may name, in resolution order.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; }

    internal bool IsNamespace(string name) => _namespaces.Contains(name);

    /// <summary>
    /// The top-level types of one simple name and generic arity, from every namespace. More than one is an
    /// ambiguity that the caller reports.
    /// </summary>
    internal IReadOnlyList<Type> FindBySimpleName(string name, int arity)
    {
        if (!_typesBySimpleName.TryGetValue(MetadataName(name, arity), out var types))
        {
            return [];
        }

        // A C# keyword names the core type (object, string, int), so a script API type of the same simple name wins.
        return types.Count > 1 && types.Any(t => !CoreTypes.HasKeyword(t))
            ? types.Where(t => !CoreTypes.HasKeyword(t)).ToList()
            : types;
    }

    /// <summary>The types of one namespace-qualified name and generic arity.</summary>
    internal IReadOnlyList<Type> FindByFullName(string qualifiedName, int arity) =>
        _typesByFullName.TryGetValue(MetadataName(qualifiedName, arity), out var types) ? types : [];

    internal IEnumerable<MethodInfo> FindExtensionMethods(string name) => _extensionMethods.Value[name];

    /// <summary>Whether a type belongs to the resolver's assemblies or to the core value types.</summary>
    internal bool IsVisible(Type type)
    {
        if (type.IsArray || type.IsByRef)
        {
            return IsVisible(type.GetElementType()!);
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            return IsVisible(type.GetGenericTypeDefinition()) && type.GetGenericArguments().All(IsVisible);
        }

        return (type.IsVisible && _assemblySet.Contains(type.Assembly)) || CoreTypes.Nameable.Contains(type);
    }

    /// <summary>Whether a type is a public type of the resolver's assemblies (the script API).</summary>
    internal bool IsApiType(Type type)
    {
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return definition.IsVisible && _assemblySet.Contains(definition.Assembly);
    }

    /// <summary>Whether an expression may use a member: a public member of a resolver type, or an allowed member of a core type.</summary>
    internal bool IsAllowed(MemberInfo member) => _allowedMembers.GetOrAdd(member, m =>
        m.DeclaringType is { } host && (IsApiType(host) || CoreTypes.IsAllowedMember(m)));

    private static bool IsFramework(Assembly assembly)
    {
        var name = assembly.GetName().Name ?? "";
        return assembly == typeof(object).Assembly || name is "mscorlib" or "netstandard" or "System"
            || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    private static string MetadataName(string name, int arity) => arity == 0 ? name : $"{name}`{arity}";

    private void Index(Type type)
    {
        Add(_typesByFullName, type.FullName!, type);
        Add(_typesBySimpleName, type.Name, type);
        var ns = type.Namespace;
        while (!string.IsNullOrEmpty(ns))
        {
            _namespaces.Add(ns);
            var dot = ns.LastIndexOf('.');
            ns = dot < 0 ? null : ns[..dot];
        }
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list))
        {
            index[key] = list = [];
        }

        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    private ILookup<string, MethodInfo> FindExtensionMethods() =>
        Assemblies.SelectMany(a => a.GetExportedTypes())
            .Where(t => t is { IsAbstract: true, IsSealed: true } && !t.IsGenericType && t.IsDefined(typeof(ExtensionAttribute), false))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(ExtensionAttribute), false))
            .ToLookup(m => m.Name, StringComparer.Ordinal);
}
