/*
 * Builds a readable type name by recursion: Of tries the keyword table, then peels off by-ref,
 * array and nullable layers, and finally writes type arguments in angle brackets. FullName
 * supplies the namespace and any enclosing types.
 */
namespace Engine.Expressions;

/// <summary>Type names as C# writes them, for error messages.</summary>
internal static class TypeNames
{
    /// <summary>
    /// The two literal marker types are listed so that messages show null and default instead of
    /// internal class names.
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(char)] = "char",
        [typeof(sbyte)] = "sbyte",
        [typeof(byte)] = "byte",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
        [typeof(void)] = "void",
        [typeof(Literals.NullLiteral)] = "null",
        [typeof(Literals.DefaultLiteral)] = "default",
    };

    public static string Of(Type type)
    {
        if (Keywords.TryGetValue(type, out var keyword))
        {
            return keyword;
        }

        if (type.IsByRef)
        {
            return Of(type.GetElementType()!);
        }

        if (type.IsArray)
        {
            // The commas number one less than the rank, so a two-dimensional int array prints as
            // int[,].
            return $"{Of(type.GetElementType()!)}[{new string(',', type.GetArrayRank() - 1)}]";
        }

        // Must come before the generic branch, which would print int? as System.Nullable<int>.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Of(underlying) + "?";
        }

        var name = type.IsGenericParameter ? type.Name : FullName(type);
        if (!type.IsGenericType)
        {
            return name;
        }

        // Reflection names carry the arity after a backtick, as in List`1; the cut leaves List
        // before the arguments are added.
        var tick = name.IndexOf('`');
        var bare = tick < 0 ? name : name[..tick];
        return $"{bare}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }

    /// <summary>
    /// Nested types are joined to their outer type with a dot, as in C# source, where reflection
    /// uses a plus sign.
    /// </summary>
    private static string FullName(Type type) =>
        type.DeclaringType is { } outer && !type.IsGenericParameter
            ? $"{FullName(outer)}.{type.Name}"
            : string.IsNullOrEmpty(type.Namespace) ? type.Name : $"{type.Namespace}.{type.Name}";
}
