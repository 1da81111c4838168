using System.Reflection;

namespace Engine.Expressions;

/// <summary>
/// The types outside the resolver's assemblies that expressions may use: numbers, text, <see cref="Math"/>,
/// <see cref="Guid"/>, <see cref="DateTime"/>, <see cref="TimeSpan"/>, the vector types the engine uses, the action
/// without arguments (a script API argument type; of its members only Invoke), the few base types their members live
/// on, and the members of generic collections that script API members return.
/// </summary>
internal static class CoreTypes
{
    /// <summary>Types that expressions may name.</summary>
    public static readonly IReadOnlyList<Type> Nameable =
    [
        typeof(bool), typeof(char), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(string), typeof(object), typeof(Math), typeof(MathF), typeof(Guid), typeof(DateTime), typeof(TimeSpan),
        typeof(Nullable<>), typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(System.Numerics.Vector4),
        typeof(System.Numerics.Quaternion), typeof(Action),
    ];

    private static readonly HashSet<Type> KeywordTypes =
    [
        typeof(bool), typeof(char), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal), typeof(string), typeof(object),
    ];

    private static readonly HashSet<Type> MemberHosts = [.. Nameable, typeof(ValueType), typeof(Enum), typeof(Array)];

    /// <summary>Collections that script API members hand out; their members may be used unless they reach forbidden types.</summary>
    private static readonly HashSet<Type> Collections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(KeyValuePair<,>),
        typeof(IEnumerable<>), typeof(ICollection<>), typeof(IList<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyList<>),
        typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>), typeof(ISet<>), typeof(IReadOnlySet<>),
    ];

    private static readonly string[] ForbiddenNamespaces =
    [
        "System.Reflection", "System.IO", "System.Diagnostics", "System.Net", "System.Threading", "System.Runtime", "System.Security",
    ];

    private static readonly HashSet<string> ForbiddenObjectMembers = ["GetType", "MemberwiseClone", "Finalize"];

    private static readonly HashSet<string> ArrayMembers = ["Length", "LongLength", "Rank"];

    /// <summary>Whether C# has a keyword for the type (object, string, int, ...).</summary>
    public static bool HasKeyword(Type type) => KeywordTypes.Contains(type);

    /// <summary>Whether a member of a core type may be used: its host is a core type and its signature holds only plain values.</summary>
    public static bool IsAllowedMember(MemberInfo member)
    {
        var host = member.DeclaringType;
        if (host is null)
        {
            return false;
        }

        var definition = host.IsGenericType ? host.GetGenericTypeDefinition() : host;
        if (Collections.Contains(definition))
        {
            return !ForbiddenObjectMembers.Contains(member.Name) && !ReachesForbiddenType(member);
        }

        if (!MemberHosts.Contains(definition) || ForbiddenObjectMembers.Contains(member.Name))
        {
            return false;
        }

        if (definition == typeof(Array) && !ArrayMembers.Contains(member.Name))
        {
            return false;
        }

        return member switch
        {
            MethodBase method => IsPlainSignature(method),
            PropertyInfo property => IsPlainValue(property.PropertyType)
                && property.GetIndexParameters().All(p => IsPlainValue(p.ParameterType)),
            FieldInfo field => IsPlainValue(field.FieldType),
            _ => false,
        };
    }

    private static bool ReachesForbiddenType(MemberInfo member)
    {
        var signature = member switch
        {
            MethodInfo method => method.GetParameters().Select(p => p.ParameterType).Append(method.ReturnType),
            MethodBase method => method.GetParameters().Select(p => p.ParameterType),
            PropertyInfo property => property.GetIndexParameters().Select(p => p.ParameterType).Append(property.PropertyType),
            FieldInfo field => [field.FieldType],
            _ => [],
        };
        return signature.Any(IsForbidden);
    }

    private static bool IsForbidden(Type type)
    {
        if (type.HasElementType)
        {
            return IsForbidden(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericArguments().Any(IsForbidden))
        {
            return true;
        }

        var ns = type.Namespace ?? "";
        return type == typeof(Type) || ForbiddenNamespaces.Any(f => ns == f || ns.StartsWith(f + ".", StringComparison.Ordinal));
    }

    private static bool IsPlainSignature(MethodBase method)
    {
        if (method.IsGenericMethodDefinition || method.ContainsGenericParameters)
        {
            return false;
        }

        if (method is MethodInfo info && info.ReturnType != typeof(void) && !IsPlainValue(info.ReturnType))
        {
            return false;
        }

        return method.GetParameters().All(p => IsPlainValue(p.ParameterType));
    }

    /// <summary>Numbers, text, the nameable core types, enums of the System namespace, and arrays, nullables and references of these.</summary>
    private static bool IsPlainValue(Type type)
    {
        if (type.IsByRef || type.IsArray)
        {
            return IsPlainValue(type.GetElementType()!);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return IsPlainValue(underlying);
        }

        if (type.IsEnum)
        {
            return type.Namespace == "System";
        }

        return !type.IsGenericType && MemberHosts.Contains(type) && type != typeof(Array);
    }
}
