/*
 * Gathers the distinct assemblies it is given, and the types that can be loaded from them, into
 * two arrays when constructed. AssemblyCollection searches these arrays and fills the name cache
 * as its lookups succeed.
 */
using System.Reflection;

namespace Halvane;

/// <summary>The built state of <see cref="AssemblyCollection"/>: its assemblies, their types and the name cache.</summary>
internal sealed class TypeRegistry
{
    public TypeRegistry(IEnumerable<Assembly> assemblies)
    {
        var distinct = new List<Assembly>();
        foreach (var assembly in assemblies)
        {
            if (assembly == null)
            {
                throw new ArgumentNullException(nameof(assemblies), "The type registry was given a null assembly.");
            }

            // Keeps the first occurrence, so the input order decides whose types come first in
            // AllTypes and win a search for the first match.
            if (!distinct.Contains(assembly))
            {
                distinct.Add(assembly);
            }
        }

        Assemblies = distinct.ToArray();
        AllTypes = Assemblies.SelectMany(LoadableTypes).ToArray();
    }

    public Assembly[] Assemblies { get; }

    public Type[] AllTypes { get; }

    /// <summary>Successful name lookups under the exact text asked for.</summary>
    public Dictionary<string, Type> CachedTypes { get; } = new(StringComparer.Ordinal);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // After a partial failure this array holds null for each type that did not load;
            // OfType below drops those and keeps the rest.
            types = exception.Types;
        }

        return types.OfType<Type>().OrderBy(type => type.FullName, StringComparer.Ordinal);
    }
}
