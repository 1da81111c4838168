/*
 * Resolves dotted names, '?.' and indexers to expression nodes, or to intermediate results such as
 * a type or a method group. A dotted chain is bound from the left: whether the left side turned
 * out to be a namespace, a type or a value picks the lookup for the name on the right. Lookups on
 * types and values try properties and fields before methods, and reject members that _resolver
 * does not allow. Conditional access also relies on shared state, a temporary in _scope and the
 * _conditionalReceivers stack, whose pushes and pops must stay paired.
 */
using System.Linq.Expressions;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    private Bound BindMemberAccess(MemberAccessExpressionSyntax syntax)
    {
        if (syntax.IsKind(Microsoft.CodeAnalysis.CSharp.SyntaxKind.PointerMemberAccessExpression))
        {
            throw Error(syntax, "pointers are not supported in expressions");
        }

        return BindMember(Bind(syntax.Expression), syntax.Name);
    }

    /// <summary>The member <paramref name="name"/> of a namespace, a type or a value.</summary>
    private Bound BindMember(Bound left, SimpleNameSyntax name)
    {
        var text = name.Identifier.ValueText;
        // Null means that no type argument list was written. The lookups depend on this, since
        // only a name without such a list can be a property or a field.
        var typeArguments = name is GenericNameSyntax generic ? generic.TypeArgumentList.Arguments.Select(BindType).ToList() : null;
        switch (left)
        {
            case BoundNamespace ns:
                return BindNamespaceMember(ns, name);
            case BoundType type:
                return BindStaticMember(type.Type, name, text, typeArguments);
            case BoundValue value:
                return BindInstanceMember(Literals.Settle(value.Expression), name, text, typeArguments);
            default:
                // Reached, for instance, when the left side is a method group: a method that is
                // named but not called.
                throw Error(name, $"'{name.Parent}' does not name a member of a namespace, type or value");
        }
    }

    private Bound BindNamespaceMember(BoundNamespace ns, SimpleNameSyntax name)
    {
        var qualified = ns.Name + "." + name.Identifier.ValueText;
        if (name is GenericNameSyntax generic)
        {
            return new BoundType(BindGenericType(generic, ns));
        }

        // A type is preferred to a namespace of the same full name. A name that is neither throws,
        // so a dotted path fails at its first unknown part.
        if (FindQualifiedType(qualified, 0, name) is { } type)
        {
            return new BoundType(type);
        }

        return _resolver.IsNamespace(qualified)
            ? new BoundNamespace(qualified)
            : throw Error(name, $"'{qualified}' is not a type or namespace that expressions may use");
    }

    /// <summary>
    /// Tries property, field, method and nested type in this order and returns the first hit. A
    /// property or field that exists but is not allowed throws at once instead of falling through
    /// to the next kind.
    /// </summary>
    private Bound BindStaticMember(Type type, SimpleNameSyntax name, string text, IReadOnlyList<Type>? typeArguments)
    {
        if (typeArguments is null)
        {
            if (MemberLookup.FindProperty(type, text, isStatic: true) is { } property)
            {
                RequireAllowed(property, name);
                return new BoundValue(Expression.Property(null, property));
            }

            if (MemberLookup.FindField(type, text, isStatic: true) is { } field)
            {
                RequireAllowed(field, name);
                // A const has no storage to read, so it becomes a constant node. The raw value of
                // an enum member is its underlying number, for example 2, and Enum.ToObject turns
                // it back into the enum type that the constant node demands.
                return new BoundValue(field.IsLiteral
                    ? Expression.Constant(field.GetRawConstantValue() is { } raw && field.FieldType.IsEnum ? Enum.ToObject(field.FieldType, raw) : field.GetValue(null), field.FieldType)
                    : Expression.Field(null, field));
            }
        }

        var methods = AllowedMethods(MemberLookup.FindMethods(type, text, isStatic: true), type, text, name);
        if (methods.Count > 0)
        {
            return new BoundMethodGroup(null, type, text, methods, typeArguments);
        }

        // The number of type arguments takes part in the lookup, 0 when none are written. The cast
        // to GenericNameSyntax holds because BindMember fills typeArguments only for such a name.
        if (FindNestedType(type, text, typeArguments?.Count ?? 0) is { } nested)
        {
            return new BoundType(typeArguments is null ? nested : Construct(nested, (GenericNameSyntax)name));
        }

        // Nothing usable was found; these lookups only choose a more helpful message.
        if (MemberLookup.FindProperty(type, text, isStatic: false) is not null || MemberLookup.FindField(type, text, isStatic: false) is not null
            || MemberLookup.FindMethods(type, text, isStatic: false).Count > 0)
        {
            throw Error(name, $"'{TypeNames.Of(type)}.{text}' is an instance member; it needs a value, not the type");
        }

        throw Error(name, $"the type '{TypeNames.Of(type)}' has no static member '{text}' that expressions may use");
    }

    private Bound BindInstanceMember(Expression value, SimpleNameSyntax name, string text, IReadOnlyList<Type>? typeArguments)
    {
        var type = value.Type;
        if (type == typeof(void))
        {
            throw Error(name, $"'{name.Parent}' reads a member of a call that returns nothing");
        }

        if (typeArguments is null)
        {
            if (MemberLookup.FindProperty(type, text, isStatic: false) is { } property)
            {
                RequireAllowed(property, name);
                // GetGetMethod returns only a public getter, so a property with a private getter
                // is refused here as well.
                if (property.GetGetMethod() is null)
                {
                    throw Error(name, $"the property '{TypeNames.Of(type)}.{text}' cannot be read");
                }

                return new BoundValue(Expression.Property(AsReceiver(value, property.DeclaringType!), property));
            }

            if (MemberLookup.FindField(type, text, isStatic: false) is { } field)
            {
                RequireAllowed(field, name);
                return new BoundValue(Expression.Field(AsReceiver(value, field.DeclaringType!), field));
            }
        }

        var methods = AllowedMethods(MemberLookup.FindMethods(type, text, isStatic: false), type, text, name);
        // A group is made even without instance methods when an extension method has this name;
        // whether it accepts this receiver is not checked here. If instance methods exist but all
        // are blocked, AllowedMethods has already thrown, so an extension method cannot take their
        // place.
        if (methods.Count > 0 || _resolver.FindExtensionMethods(text).Any())
        {
            return new BoundMethodGroup(value, type, text, methods, typeArguments);
        }

        if (MemberLookup.FindProperty(type, text, isStatic: true) is not null || MemberLookup.FindField(type, text, isStatic: true) is not null
            || MemberLookup.FindMethods(type, text, isStatic: true).Count > 0)
        {
            throw Error(name, $"'{TypeNames.Of(type)}.{text}' is a static member; name it through the type");
        }

        throw Error(name, $"the type '{TypeNames.Of(type)}' has no member '{text}' that expressions may use");
    }

    /// <summary>
    /// Filters overloads with three outcomes: no candidates gives an empty list, so the caller can
    /// go on to other kinds of member; some allowed gives just those; all blocked throws.
    /// </summary>
    private IReadOnlyList<MethodInfo> AllowedMethods(IReadOnlyList<MethodInfo> methods, Type type, string name, SyntaxNode node)
    {
        var allowed = methods.Where(_resolver.IsAllowed).ToList();
        if (allowed.Count == 0 && methods.Count > 0)
        {
            throw Error(node, $"'{TypeNames.Of(type)}.{name}' is not available to expressions");
        }

        return allowed;
    }

    private void RequireAllowed(MemberInfo member, SyntaxNode node)
    {
        if (!_resolver.IsAllowed(member))
        {
            throw Error(node, $"'{TypeNames.Of(member.DeclaringType!)}.{member.Name}' is not available to expressions");
        }
    }

    /// <summary>A value as the receiver of a member declared on <paramref name="host"/>: a struct is boxed for members of a class or interface.</summary>
    private static Expression AsReceiver(Expression value, Type host) =>
        value.Type.IsValueType && !host.IsValueType ? Expression.Convert(value, host) : value;

    /// <summary>
    /// Turns a?.b into a block that stores a in a temporary, tests the temporary and reads b from
    /// it, so that a is evaluated once. The returned block does not declare the temporary; it
    /// belongs to the scope.
    /// </summary>
    private Expression BindConditionalAccess(ConditionalAccessExpressionSyntax syntax)
    {
        var receiver = Literals.Settle(BindValue(syntax.Expression));
        if (!Conversions.CanBeNull(receiver.Type))
        {
            throw Error(syntax, $"'?.' needs a value that can be null, and '{syntax.Expression}' is of type '{TypeNames.Of(receiver.Type)}'");
        }

        var temporary = _scope.AddTemporary(receiver.Type);
        var isNullable = Conversions.IsNullable(receiver.Type);
        // The part after '?.' is bound while its receiver is on top of this stack; for a nullable
        // struct that is its Value. The pop sits in a finally block because an entry left behind
        // by an error would be mistaken for the receiver of an enclosing '?.'.
        _conditionalReceivers.Push(isNullable ? Expression.Property(temporary, "Value") : temporary);
        Expression whenNotNull;
        try
        {
            whenNotNull = Literals.Settle(BindValue(syntax.WhenNotNull));
        }
        finally
        {
            _conditionalReceivers.Pop();
        }

        // The reference test ignores a user-defined '==', unlike a written comparison with null,
        // which goes through BindNullComparison.
        Expression hasValue = isNullable
            ? Expression.Property(temporary, "HasValue")
            : Expression.ReferenceNotEqual(temporary, Expression.Constant(null, receiver.Type));
        // A non-nullable struct result is wrapped so that null can be expressed: an int member
        // gives int?. Void and types that already hold null stay as they are.
        var resultType = whenNotNull.Type.IsValueType && whenNotNull.Type != typeof(void) && !Conversions.IsNullable(whenNotNull.Type)
            ? typeof(Nullable<>).MakeGenericType(whenNotNull.Type)
            : whenNotNull.Type;
        var whenNull = resultType == typeof(void) ? (Expression)Expression.Empty() : Expression.Default(resultType);
        var result = whenNotNull.Type == resultType ? whenNotNull : Expression.Convert(whenNotNull, resultType);
        return Expression.Block(
            Expression.Assign(temporary, receiver),
            Expression.Condition(hasValue, result, whenNull, resultType));
    }

    private Expression BindElementAccess(Expression target, SeparatedSyntaxList<ArgumentSyntax> arguments, SyntaxNode node)
    {
        target = Literals.Settle(target);
        if (target.Type.IsArray)
        {
            // The number of indexes must match the rank, so a[1, 2] needs a two-dimensional array.
            var indexes = arguments.Select(a => ConvertImplicitly(BindValue(a.Expression), typeof(int), a)).ToList();
            if (indexes.Count != target.Type.GetArrayRank())
            {
                throw Error(node, $"'{node}' gives {indexes.Count} indexes to an array of rank {target.Type.GetArrayRank()}");
            }

            // ArrayAccess, unlike ArrayIndex, gives a node that can also be assigned to.
            return Expression.ArrayAccess(target, indexes);
        }

        var indexers = MemberLookup.FindIndexers(target.Type).Where(p => p.GetGetMethod() is not null && _resolver.IsAllowed(p)).ToList();
        if (indexers.Count == 0)
        {
            throw Error(node, $"the type '{TypeNames.Of(target.Type)}' has no indexer that expressions may use");
        }

        var bound = BindArguments(arguments);
        // Overload resolution works on methods, so the getters stand in for their indexers. The
        // chosen getter is then mapped back to its property, from which the node is built.
        var (getter, values) = ResolveAndBuild(indexers.Select(p => (MethodBase)p.GetGetMethod()!).ToList(), bound, node, $"the indexer of '{TypeNames.Of(target.Type)}'");
        var indexer = indexers.First(p => p.GetGetMethod() == getter);
        return Expression.Property(AsReceiver(target, indexer.DeclaringType!), indexer, values);
    }
}
