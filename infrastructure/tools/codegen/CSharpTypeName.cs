/*
 * Spells a reflected type as it must appear in generated source. Of handles keywords, arrays and
 * nullable types, calling itself for element and underlying types, and leaves the rest to
 * QualifiedName, which walks outwards through the declaring types and calls Of for the generic
 * arguments.
 */
namespace Halvane;

/// <summary>The C# spelling of a type: its keyword, or its global qualified name with generic arguments.</summary>
internal static class CSharpTypeName
{
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(sbyte)] = "sbyte",
        [typeof(char)] = "char",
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
    };

    public static string Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (Keywords.TryGetValue(type, out var keyword))
        {
            return keyword;
        }
        if (type.IsArray)
        {
            // Rank 2 needs one comma: a two-dimensional int array gives "int[,]".
            return Of(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        }
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Of(underlying) + "?";
        }
        if (type.IsGenericParameter || type.IsPointer || type.IsByRef || type.ContainsGenericParameters)
        {
            throw new ArgumentException($"Type {type} cannot be the type of a generated member.", nameof(type));
        }
        // The global prefix keeps names in the surrounding generated code from hiding the
        // namespace.
        return "global::" + QualifiedName(type, type.GetGenericArguments());
    }

    /// <summary>
    /// A declaring type comes back from reflection without its arguments, so the innermost type's
    /// full list is passed along.
    /// </summary>
    private static string QualifiedName(Type type, Type[] arguments)
    {
        var ownCount = type.GetGenericArguments().Length;
        var prefix = type.DeclaringType is { } declaring
            ? QualifiedName(declaring, arguments) + "."
            : string.IsNullOrEmpty(type.Namespace) ? string.Empty : type.Namespace + ".";
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick < 0)
        {
            return prefix + name;
        }
        var parentCount = type.DeclaringType?.GetGenericArguments().Length ?? 0;
        // Each level skips its parents' arguments: for Outer<int>.Inner<string> the list is int,
        // string; Outer takes the first, Inner skips one and takes string.
        var own = arguments.Skip(parentCount).Take(ownCount - parentCount).Select(Of);
        return prefix + name[..tick] + "<" + string.Join(", ", own) + ">";
    }
}
