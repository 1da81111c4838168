/*
 * Binds calls, object creations and array creations to expression tree nodes. A call binds its
 * target first and then its arguments; a method group goes on to CallGroup and a delegate value to
 * InvokeDelegate. Arguments travel as Argument objects, in which lambdas are still syntax and out
 * declarations are just a name and a type, because both depend on the parameter they meet.
 * Overload resolution then returns the chosen method with its finished argument expressions. Array
 * creations skip that step and convert each size or element on its own.
 */
using System.Linq.Expressions;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    /// <summary>
    /// Generic delegates are listed as open definitions, so InvokeDelegate compares the definition:
    /// an Action of int and string matches the two-parameter entry. Delegate types outside this set
    /// must be visible to the resolver.
    /// </summary>
    private static readonly HashSet<Type> CoreDelegates =
    [
        typeof(Action), typeof(Action<>), typeof(Action<,>), typeof(Action<,,>), typeof(Action<,,,>),
        typeof(Func<>), typeof(Func<,>), typeof(Func<,,>), typeof(Func<,,,>), typeof(Func<,,,,>), typeof(Predicate<>),
    ];

    private Expression BindInvocation(InvocationExpressionSyntax syntax)
    {
        var target = Bind(syntax.Expression);
        var arguments = BindArguments(syntax.ArgumentList.Arguments);
        switch (target)
        {
            case BoundMethodGroup group:
                return CallGroup(group, arguments, syntax);
            // Delegate itself declares no Invoke method to match arguments against, so a value of
            // exactly that type goes to the error below.
            case BoundValue { Expression: var value } when typeof(Delegate).IsAssignableFrom(value.Type) && value.Type != typeof(Delegate):
                return InvokeDelegate(value, arguments, syntax);
            default:
                throw Error(syntax, $"'{syntax.Expression}' is not a method or a delegate");
        }
    }

    private Expression CallGroup(BoundMethodGroup group, List<Argument> arguments, InvocationExpressionSyntax syntax)
    {
        var description = $"'{TypeNames.Of(group.Host)}.{group.Name}'";
        // Without a receiver the group was reached through a type, so the call is static and
        // extension methods are not considered.
        if (group.Receiver is not { } receiver)
        {
            var (method, values) = ResolveAndBuild(group.Methods, arguments, syntax, description, group.TypeArguments);
            return Expression.Call((MethodInfo)method, values);
        }

        // Instance methods come first, as in C#: an extension method is considered only when no
        // instance method accepts the arguments.
        if (group.Methods.Count > 0 && TryResolve(group.Methods, arguments, syntax, description, group.TypeArguments) is { } instanceCall)
        {
            var method = (MethodInfo)instanceCall.Method;
            return Expression.Call(AsReceiver(receiver, method.DeclaringType!), method, instanceCall.Arguments);
        }

        var extensions = _resolver.FindExtensionMethods(group.Name).Cast<MethodBase>().ToList();
        // An extension method is called as a static method, so the receiver becomes its first
        // argument: x.F(1) is resolved as F(x, 1).
        var withReceiver = arguments.Prepend(new Argument { Value = receiver }).ToList();
        var extensionDescription = $"the extension method '{group.Name}'";
        if (extensions.Count > 0 && TryResolve(extensions, withReceiver, syntax, extensionDescription, group.TypeArguments) is { } extensionCall)
        {
            return Expression.Call((MethodInfo)extensionCall.Method, extensionCall.Arguments);
        }

        // The error describes the instance methods when the type has any of this name, and the
        // extension methods otherwise, so that it names the candidates nearest to what was
        // written.
        throw group.Methods.Count > 0
            ? NoOverloadError(group.Methods, arguments, syntax, description, group.TypeArguments)
            : NoOverloadError(extensions, withReceiver, syntax, extensionDescription, group.TypeArguments);
    }

    private Expression InvokeDelegate(Expression value, List<Argument> arguments, InvocationExpressionSyntax syntax)
    {
        var type = value.Type;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (!_resolver.IsVisible(type) && !CoreDelegates.Contains(definition))
        {
            throw Error(syntax, $"delegates of type '{TypeNames.Of(type)}' cannot be called from expressions");
        }

        // Invoke carries the parameters of the delegate. Passing it as the only candidate puts
        // delegate calls through the same argument matching as method calls; the method that comes
        // back is not needed, since Expression.Invoke takes the delegate value.
        var invoke = type.GetMethod("Invoke")!;
        var (_, values) = ResolveAndBuild([invoke], arguments, syntax, $"the delegate '{syntax.Expression}'");
        return Expression.Invoke(value, values);
    }

    private List<Argument> BindArguments(SeparatedSyntaxList<ArgumentSyntax> arguments) => arguments.Select(BindArgument).ToList();

    private Argument BindArgument(ArgumentSyntax syntax)
    {
        var name = syntax.NameColon?.Name.Identifier.ValueText;
        var kind = syntax.RefKindKeyword.Kind() switch
        {
            SyntaxKind.OutKeyword => ArgumentKind.Out,
            SyntaxKind.RefKeyword => ArgumentKind.Ref,
            SyntaxKind.InKeyword => ArgumentKind.In,
            _ => ArgumentKind.Value,
        };
        // A lambda has no type until a parameter supplies its delegate type, so it is passed on as
        // syntax instead of being bound here.
        if (syntax.Expression is LambdaExpressionSyntax lambda)
        {
            return new Argument { Name = name, Lambda = lambda };
        }

        if (kind == ArgumentKind.Value || kind == ArgumentKind.In)
        {
            return new Argument { Name = name, Kind = kind, Value = BindValue(syntax.Expression) };
        }

        switch (syntax.Expression)
        {
            // An underscore is a discard only while no variable of that name is in scope;
            // otherwise it falls to the default case and is passed as that variable.
            case IdentifierNameSyntax { Identifier.ValueText: "_" } when kind == ArgumentKind.Out && !_scope.TryLookup("_", out _):
                return new Argument { Name = name, Kind = kind };
            case DeclarationExpressionSyntax declaration when kind == ArgumentKind.Out:
                // With var the type stays null, because only the parameter of the chosen method
                // can supply it.
                var declaredType = declaration.Type.IsVar ? null : BindType(declaration.Type);
                var declaredName = declaration.Designation switch
                {
                    SingleVariableDesignationSyntax single => single.Identifier.ValueText,
                    DiscardDesignationSyntax => null,
                    _ => throw Error(declaration, $"'{declaration}' declares more than one variable"),
                };
                return new Argument { Name = name, Kind = kind, DeclaredName = declaredName, DeclaredType = declaredType };
            default:
                var variable = BindValue(syntax.Expression);
                // Fields, properties and array elements are refused here, so ref values[0] is an
                // error while ref to a lambda parameter binds.
                if (variable is not ParameterExpression)
                {
                    throw Error(syntax, $"the {kind.ToString().ToLowerInvariant()} argument '{syntax.Expression}' must be a variable, a declaration or a discard");
                }

                return new Argument { Name = name, Kind = kind, Value = variable };
        }
    }

    private Expression BindObjectCreation(ObjectCreationExpressionSyntax syntax)
    {
        if (syntax.Initializer is not null)
        {
            throw Error(syntax.Initializer, "object and collection initialisers are not supported in expressions");
        }

        var type = BindType(syntax.Type);
        // Static classes are caught too, since reflection reports them as abstract.
        if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type))
        {
            throw Error(syntax, $"'{TypeNames.Of(type)}' cannot be created with 'new'");
        }

        var arguments = syntax.ArgumentList is null ? [] : BindArguments(syntax.ArgumentList.Arguments);
        // Reflection does not list the implicit parameterless constructor of a struct, so new
        // Guid() would find no match among the constructors below.
        if (type.IsValueType && arguments.Count == 0)
        {
            return Expression.New(type);
        }

        var constructors = type.GetConstructors().Where(_resolver.IsAllowed).Cast<MethodBase>().ToList();
        if (constructors.Count == 0)
        {
            throw Error(syntax, $"'{TypeNames.Of(type)}' has no constructor that expressions may use");
        }

        var (constructor, values) = ResolveAndBuild(constructors, arguments, syntax, $"'new {TypeNames.Of(type)}'");
        return Expression.New((ConstructorInfo)constructor, values);
    }

    private Expression BindArrayCreation(ArrayCreationExpressionSyntax syntax)
    {
        var arrayType = BindType(syntax.Type);
        var outerRank = syntax.Type.RankSpecifiers[0];
        // Only the first rank specifier carries sizes: new int[3][] gives the size 3 and the
        // element type int[]. Omitted sizes are dropped, so new int[] { 1, 2 } leaves this list
        // empty and takes its length from the initialiser.
        var sizes = outerRank.Sizes.Where(s => s is not OmittedArraySizeExpressionSyntax).ToList();
        var element = arrayType.GetElementType()!;
        if (syntax.Initializer is { } initializer)
        {
            if (arrayType.GetArrayRank() != 1)
            {
                throw Error(initializer, "initialisers of multi-dimensional arrays are not supported in expressions");
            }

            return Expression.NewArrayInit(element, initializer.Expressions.Select(e => ConvertImplicitly(BindValue(e), element, e)));
        }

        if (sizes.Count == 0)
        {
            throw Error(syntax, "an array creation needs a size or an initialiser");
        }

        // There is one size for each dimension, so new int[2, 3] passes two bounds, each converted
        // to int.
        return Expression.NewArrayBounds(element, sizes.Select(s => ConvertImplicitly(BindValue(s), typeof(int), s)));
    }

    private Expression BindImplicitArrayCreation(ImplicitArrayCreationExpressionSyntax syntax)
    {
        var values = syntax.Initializer.Expressions.Select(e => (Syntax: e, Value: BindValue(e))).ToList();
        var typed = values.Select(v => v.Value.Type).Where(t => !Literals.IsTypeless(t)).Distinct().ToList();
        // The element type is the first type present to which all the others convert. For new[] {
        // 1, 2.5 }, int fails because double does not convert to it, and double is taken. Typeless
        // literals are left out of the vote and converted afterwards, so an empty list or one
        // holding only null has no candidate and is an error.
        var element = typed.FirstOrDefault(candidate => typed.All(t => Conversions.IsImplicit(t, candidate)))
            ?? throw Error(syntax, "the elements of 'new[]' have no best common type");
        return Expression.NewArrayInit(element, values.Select(v => ConvertImplicitly(v.Value, element, v.Syntax)));
    }
}
