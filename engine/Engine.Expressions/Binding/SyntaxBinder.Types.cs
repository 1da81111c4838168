/*
 * Turns C# type syntax into reflection types, limited to the predefined keywords and what
 * _resolver finds. BindType dispatches on the kind of syntax and recurses for element types and
 * type arguments. Dotted names go through BindTypeOrNamespace, which settles whether the left part
 * is a namespace or a type before the right part is looked up in it. The Find methods return null
 * when nothing matches, leaving the caller to report an error or to try a namespace, but throw
 * when a name is ambiguous.
 */
using System.Reflection;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    /// <summary>
    /// Keywords map straight to types without a lookup through _resolver. A keyword missing here,
    /// such as void, is rejected by BindType.
    /// </summary>
    private static readonly Dictionary<SyntaxKind, Type> PredefinedTypes = new()
    {
        [SyntaxKind.BoolKeyword] = typeof(bool),
        [SyntaxKind.CharKeyword] = typeof(char),
        [SyntaxKind.SByteKeyword] = typeof(sbyte),
        [SyntaxKind.ByteKeyword] = typeof(byte),
        [SyntaxKind.ShortKeyword] = typeof(short),
        [SyntaxKind.UShortKeyword] = typeof(ushort),
        [SyntaxKind.IntKeyword] = typeof(int),
        [SyntaxKind.UIntKeyword] = typeof(uint),
        [SyntaxKind.LongKeyword] = typeof(long),
        [SyntaxKind.ULongKeyword] = typeof(ulong),
        [SyntaxKind.FloatKeyword] = typeof(float),
        [SyntaxKind.DoubleKeyword] = typeof(double),
        [SyntaxKind.DecimalKeyword] = typeof(decimal),
        [SyntaxKind.StringKeyword] = typeof(string),
        [SyntaxKind.ObjectKeyword] = typeof(object),
    };

    /// <summary>
    /// Composite forms recurse: int?[] binds int, makes it nullable, then wraps it in an array.
    /// Syntax without an arm here, such as tuples or pointers, ends in an error.
    /// </summary>
    private Type BindType(TypeSyntax syntax) => syntax switch
    {
        PredefinedTypeSyntax predefined => PredefinedTypes.TryGetValue(predefined.Keyword.Kind(), out var type)
            ? type
            : throw Error(syntax, $"'{syntax}' is not a type that expressions may use"),
        IdentifierNameSyntax identifier => FindSimpleType(identifier.Identifier.ValueText, 0, identifier)
            ?? throw Error(syntax, $"the type '{identifier.Identifier.ValueText}' does not resolve to a type that expressions may use"),
        GenericNameSyntax generic => BindGenericType(generic, null),
        QualifiedNameSyntax qualified => BindQualifiedType(qualified),
        AliasQualifiedNameSyntax alias => BindType(alias.Name),
        NullableTypeSyntax nullable => MakeNullable(BindType(nullable.ElementType), syntax),
        ArrayTypeSyntax array => MakeArray(BindType(array.ElementType), array.RankSpecifiers),
        _ => throw Error(syntax, $"'{syntax}' is not a type that expressions may use"),
    };

    /// <summary>
    /// For System.Collections.Generic.List&lt;int&gt; the left part binds to a namespace, List is
    /// looked up there with arity 1, and Construct then applies int to the definition found.
    /// </summary>
    private Type BindQualifiedType(QualifiedNameSyntax qualified)
    {
        var left = BindTypeOrNamespace(qualified.Left);
        var arity = qualified.Right is GenericNameSyntax g ? g.TypeArgumentList.Arguments.Count : 0;
        var name = qualified.Right.Identifier.ValueText;
        var found = left switch
        {
            BoundNamespace ns => FindQualifiedType(ns.Name + "." + name, arity, qualified),
            BoundType type => FindNestedType(type.Type, name, arity),
            _ => null,
        } ?? throw Error(qualified, $"the type '{qualified}' does not resolve to a type that expressions may use");
        return qualified.Right is GenericNameSyntax genericRight ? Construct(found, genericRight) : found;
    }

    private Bound BindTypeOrNamespace(NameSyntax syntax)
    {
        switch (syntax)
        {
            case IdentifierNameSyntax identifier:
                var name = identifier.Identifier.ValueText;
                // A type takes precedence over a namespace of the same name; the namespace is
                // tried only when no type is found.
                if (FindSimpleType(name, 0, identifier) is { } type)
                {
                    return new BoundType(type);
                }

                return _resolver.IsNamespace(name)
                    ? new BoundNamespace(name)
                    : throw Error(syntax, $"'{name}' is not a type or namespace that expressions may use");
            // Only a plain name on the right can still denote a namespace. A generic one must be a
            // type, so it falls through to the default arm and BindType.
            case QualifiedNameSyntax qualified when qualified.Right is IdentifierNameSyntax right:
                var left = BindTypeOrNamespace(qualified.Left);
                if (left is BoundNamespace ns)
                {
                    var qualifiedName = ns.Name + "." + right.Identifier.ValueText;
                    if (FindQualifiedType(qualifiedName, 0, qualified) is { } qualifiedType)
                    {
                        return new BoundType(qualifiedType);
                    }

                    return _resolver.IsNamespace(qualifiedName)
                        ? new BoundNamespace(qualifiedName)
                        : throw Error(syntax, $"'{qualifiedName}' is not a type or namespace that expressions may use");
                }

                // Inside a type there are no namespaces, so the right part can only be a nested
                // type.
                return new BoundType(BindQualifiedType(qualified));
            case AliasQualifiedNameSyntax alias:
                return BindTypeOrNamespace(alias.Name);
            default:
                return new BoundType(BindType(syntax));
        }
    }

    /// <summary>A type of the generic name, looked up as a simple name or, with <paramref name="container"/>, inside it.</summary>
    private Type BindGenericType(GenericNameSyntax generic, Bound? container)
    {
        var name = generic.Identifier.ValueText;
        // The number of type arguments is part of the lookup, which keeps types that share a name
        // but differ in arity apart.
        var arity = generic.TypeArgumentList.Arguments.Count;
        var definition = container switch
        {
            null => FindSimpleType(name, arity, generic),
            BoundNamespace ns => FindQualifiedType(ns.Name + "." + name, arity, generic),
            BoundType type => FindNestedType(type.Type, name, arity),
            _ => null,
        } ?? throw Error(generic, $"the generic type '{generic}' does not resolve to a type that expressions may use");
        return Construct(definition, generic);
    }

    private Type Construct(Type definition, GenericNameSyntax generic)
    {
        // Binding happens outside the try, so an error in a type argument is reported as it is.
        // Arguments may be generic themselves, as in Dictionary<string, List<int>>, while an
        // omitted one, as in List<>, is rejected by BindType.
        var arguments = generic.TypeArgumentList.Arguments.Select(BindType).ToArray();
        try
        {
            return definition.MakeGenericType(arguments);
        }
        catch (ArgumentException error)
        {
            throw Error(generic, $"'{generic}' does not satisfy the constraints of '{TypeNames.Of(definition)}': {error.Message}");
        }
    }

    private Type? FindSimpleType(string name, int arity, Microsoft.CodeAnalysis.SyntaxNode node)
    {
        var types = _resolver.FindBySimpleName(name, arity);
        return types.Count switch
        {
            0 => null,
            1 => types[0],
            _ => throw Error(node, $"the name '{name}' is ambiguous between {string.Join(" and ", types.Select(t => $"'{TypeNames.Of(t)}' ({t.Assembly.GetName().Name})"))}"),
        };
    }

    private Type? FindQualifiedType(string qualifiedName, int arity, Microsoft.CodeAnalysis.SyntaxNode node)
    {
        var types = _resolver.FindByFullName(qualifiedName, arity);
        return types.Count switch
        {
            0 => null,
            1 => types[0],
            _ => throw Error(node, $"the name '{qualifiedName}' is ambiguous between {string.Join(" and ", types.Select(t => $"'{TypeNames.Of(t)}' ({t.Assembly.GetName().Name})"))}"),
        };
    }

    private Type? FindNestedType(Type container, string name, int arity)
    {
        // Metadata names carry a type's own parameter count only: Inner<T> is Inner`1, while
        // Enumerator inside List<T> is plain Enumerator and has arity 0.
        var metadataName = arity == 0 ? name : $"{name}`{arity}";
        var nested = container.GetNestedType(metadataName, BindingFlags.Public);
        // Being public is not enough; a nested type that _resolver hides is treated as if it did
        // not exist.
        if (nested is null || !_resolver.IsVisible(nested))
        {
            return null;
        }

        // A nested type of a constructed generic type takes the container's type arguments first.
        return container.IsConstructedGenericType && nested.IsGenericTypeDefinition && arity == 0
            ? nested.MakeGenericType(container.GetGenericArguments())
            : nested;
    }

    /// <summary>
    /// Reference types and types that are already nullable are refused, so both string? and int??
    /// give an error.
    /// </summary>
    private Type MakeNullable(Type type, TypeSyntax syntax) =>
        type.IsValueType && !Conversions.IsNullable(type)
            ? typeof(Nullable<>).MakeGenericType(type)
            : throw Error(syntax, $"'{syntax}' is not a nullable value type");

    private static Type MakeArray(Type element, IEnumerable<ArrayRankSpecifierSyntax> ranks)
    {
        // C# reads int[][,] as an array of two-dimensional arrays: the rightmost specifier applies first.
        var type = element;
        // For int[][,] the loop first makes int a two-dimensional array, then makes a
        // one-dimensional array of those.
        foreach (var rank in ranks.Reverse())
        {
            // MakeArrayType(1) would give a different runtime type from the ordinary int[], so
            // rank 1 needs the overload without arguments.
            type = rank.Rank == 1 ? type.MakeArrayType() : type.MakeArrayType(rank.Rank);
        }

        return type;
    }
}
