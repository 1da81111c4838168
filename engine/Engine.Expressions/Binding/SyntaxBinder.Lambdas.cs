/*
 * Turns lambda syntax into an expression tree for a given delegate type, or into a reason why it
 * does not fit. The shape checks come first and touch no state; then the binder's shared _scope is
 * swapped for a child scope while parameters and body are bound, and is put back whatever happens.
 * Binding errors raised on the way are returned as the reason instead of thrown.
 */
using System.Linq.Expressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    /// <summary>Binds a lambda to a registered delegate shape; gives the reason instead when it does not fit.</summary>
    private (Expression? Lambda, string? Reason) TryBindLambda(LambdaExpressionSyntax syntax, Type delegateType)
    {
        if (!typeof(Delegate).IsAssignableFrom(delegateType) || delegateType == typeof(Delegate) || delegateType == typeof(MulticastDelegate))
        {
            return (null, $"a lambda does not convert to '{TypeNames.Of(delegateType)}'");
        }

        if (!_delegateShapes.Contains(delegateType))
        {
            return (null, $"lambdas of the shape '{TypeNames.Of(delegateType)}' are not registered for expressions");
        }

        var bodySyntax = syntax.ExpressionBody;
        if (bodySyntax is null || syntax.AsyncKeyword.IsKind(SyntaxKind.AsyncKeyword))
        {
            return (null, "a lambda in an expression must have an expression body and cannot be async");
        }

        // The null-forgiving mark rests on the checks above: a concrete delegate type has an
        // Invoke method, while Delegate and MulticastDelegate have none.
        var invoke = delegateType.GetMethod("Invoke")!;
        var delegateParameters = invoke.GetParameters();
        var lambdaParameters = syntax switch
        {
            SimpleLambdaExpressionSyntax simple => [simple.Parameter],
            ParenthesizedLambdaExpressionSyntax parenthesized => parenthesized.ParameterList.Parameters.ToList(),
            _ => [],
        };
        if (lambdaParameters.Count != delegateParameters.Length)
        {
            return (null, $"the lambda takes {lambdaParameters.Count} parameters and '{TypeNames.Of(delegateType)}' takes {delegateParameters.Length}");
        }

        var outer = _scope;
        // The child scope links to the outer one, and the lambda's parameter names go out of reach
        // once the finally block restores the outer scope.
        _scope = new BindingScope(outer);
        try
        {
            var parameters = new List<ParameterExpression>();
            for (var i = 0; i < lambdaParameters.Count; i++)
            {
                var type = delegateParameters[i].ParameterType;
                // A written parameter type must equal the delegate's type exactly, with no
                // conversion; an untyped parameter takes the delegate's type.
                if (lambdaParameters[i].Type is { } declared && BindType(declared) != type)
                {
                    return (null, $"the lambda parameter '{lambdaParameters[i].Identifier.ValueText}' is not of type '{TypeNames.Of(type)}'");
                }

                var parameter = Expression.Parameter(type, lambdaParameters[i].Identifier.ValueText);
                if (!_scope.TryAddName(parameter))
                {
                    return (null, $"the lambda parameter name '{parameter.Name}' is already in use");
                }

                parameters.Add(parameter);
            }

            var body = BindValue(bodySyntax);
            // A void delegate drops the body's value, so no conversion to a return type is needed.
            body = invoke.ReturnType == typeof(void) ? Literals.Settle(body) : ConvertImplicitly(body, invoke.ReturnType, bodySyntax);
            // Variables gathered in the child scope must be declared inside the lambda, because
            // that scope is dropped afterwards and an enclosing block would not declare them.
            if (_scope.Variables.Count > 0)
            {
                body = Expression.Block(invoke.ReturnType, _scope.Variables, body);
            }

            return (Expression.Lambda(delegateType, body, parameters), null);
        }
        catch (ExpressionBindingException error)
        {
            return (null, error.Reason);
        }
        finally
        {
            _scope = outer;
        }
    }
}
