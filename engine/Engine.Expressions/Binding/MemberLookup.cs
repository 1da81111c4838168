/*
 * Walks a type and its ancestors by reflection to find properties, fields, indexers and methods.
 * The finders take their types from SelfAndBases and read just the members declared on each one,
 * so the order of that walk decides which of two matching members wins. The property and field
 * finders stop at the first match and give null when there is none. The indexer and method finders
 * return a list instead, leaving out an entry whose parameters match one already kept.
 */
using System.Reflection;

namespace Engine.Expressions;

/// <summary>Finds public members by name along a type's base types (and base interfaces), most derived first.</summary>
internal static class MemberLookup
{
    public static IEnumerable<Type> SelfAndBases(Type type)
    {
        if (type.IsInterface)
        {
            yield return type;
            foreach (var inherited in type.GetInterfaces())
            {
                yield return inherited;
            }

            // GetInterfaces does not report object, so it is added last; without it, a value typed
            // as an interface would offer no ToString or Equals.
            yield return typeof(object);
            yield break;
        }

        for (var current = type; current is not null; current = current.BaseType)
        {
            yield return current;
        }
    }

    public static PropertyInfo? FindProperty(Type type, string name, bool isStatic) =>
        SelfAndBases(type)
            .SelectMany(t => t.GetProperties(Flags(isStatic)))
            .FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0);

    public static FieldInfo? FindField(Type type, string name, bool isStatic) =>
        SelfAndBases(type)
            .Select(t => t.GetField(name, Flags(isStatic)))
            .FirstOrDefault(f => f is not null);

    public static IReadOnlyList<PropertyInfo> FindIndexers(Type type)
    {
        var found = new List<PropertyInfo>();
        foreach (var host in SelfAndBases(type))
        {
            foreach (var indexer in host.GetProperties(Flags(false)).Where(p => p.GetIndexParameters().Length > 0))
            {
                if (!found.Any(f => SameParameters(f.GetIndexParameters(), indexer.GetIndexParameters())))
                {
                    found.Add(indexer);
                }
            }
        }

        return found;
    }

    /// <summary>Methods of a name; a method that a more derived one overrides or hides is left out.</summary>
    public static IReadOnlyList<MethodInfo> FindMethods(Type type, string name, bool isStatic)
    {
        var found = new List<MethodInfo>();
        foreach (var host in SelfAndBases(type))
        {
            foreach (var method in host.GetMethods(Flags(isStatic)).Where(m => m.Name == name && !m.IsSpecialName))
            {
                // The derived method is already in the list when its base version turns up, so an
                // override of Equals(object) keeps object's own out. Comparing the generic arity
                // keeps a generic and a plain method with equal parameters apart.
                var hidden = found.Any(f => f.GetGenericArguments().Length == method.GetGenericArguments().Length
                    && SameParameters(f.GetParameters(), method.GetParameters()));
                if (!hidden)
                {
                    found.Add(method);
                }
            }
        }

        return found;
    }

    private static BindingFlags Flags(bool isStatic) =>
        BindingFlags.Public | BindingFlags.DeclaredOnly | (isStatic ? BindingFlags.Static : BindingFlags.Instance);

    private static bool SameParameters(ParameterInfo[] left, ParameterInfo[] right) =>
        left.Length == right.Length && left.Zip(right).All(p => SameType(p.First.ParameterType, p.Second.ParameterType));

    /// <summary>
    /// Type parameters of two methods are distinct Type objects even when both are written T, so
    /// open types compare by name.
    /// </summary>
    private static bool SameType(Type left, Type right) =>
        left == right || (left.ContainsGenericParameters && right.ContainsGenericParameters && left.Name == right.Name);
}
