/*
 * Translates C# is patterns into boolean expression trees. BindIsPattern makes sure the tested
 * value sits in a variable, then BindPattern recurses over the pattern syntax with that same
 * input, leaving constants and declarations to their own methods. Variables declared by a pattern
 * are added to the shared _scope rather than to a local block, so they stay usable outside the
 * test.
 */
using System.Linq.Expressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    private Expression BindIsPattern(IsPatternExpressionSyntax syntax)
    {
        var value = Literals.Settle(BindValue(syntax.Expression));
        // A variable can be read repeatedly without side effects. Anything else is stored first,
        // since Next() is > 1 and < 5 would otherwise call Next twice.
        if (value is ParameterExpression)
        {
            return BindPattern(value, syntax.Pattern);
        }

        var temporary = _scope.AddTemporary(value.Type);
        return Expression.Block(Expression.Assign(temporary, value), BindPattern(temporary, syntax.Pattern));
    }

    private Expression BindPattern(Expression input, PatternSyntax pattern)
    {
        switch (pattern)
        {
            case ConstantPatternSyntax constant:
                return BindConstantPattern(input, constant);
            case TypePatternSyntax typePattern:
                return Expression.TypeIs(input, BindType(typePattern.Type));
            case DeclarationPatternSyntax declaration:
                return BindDeclarationPattern(input, declaration);
            case DiscardPatternSyntax:
                return Expression.Constant(true);
            case ParenthesizedPatternSyntax parenthesized:
                return BindPattern(input, parenthesized.Pattern);
            case UnaryPatternSyntax unary:
                return Expression.Not(BindPattern(input, unary.Pattern));
            case BinaryPatternSyntax binary:
                var left = BindPattern(input, binary.Left);
                var right = BindPattern(input, binary.Right);
                // Both operators short-circuit: x is > 0 and < 10 becomes x > 0 && x < 10, and the
                // right side is skipped when the left fails.
                return binary.IsKind(SyntaxKind.AndPattern) ? Expression.AndAlso(left, right) : Expression.OrElse(left, right);
            case RelationalPatternSyntax relational:
                var operation = relational.OperatorToken.Kind() switch
                {
                    SyntaxKind.LessThanToken => ExpressionType.LessThan,
                    SyntaxKind.LessThanEqualsToken => ExpressionType.LessThanOrEqual,
                    SyntaxKind.GreaterThanToken => ExpressionType.GreaterThan,
                    _ => ExpressionType.GreaterThanOrEqual,
                };
                return ConvertImplicitly(BindOperator(operation, input, BindValue(relational.Expression), relational), typeof(bool), relational);
            default:
                throw Error(pattern, $"the pattern '{pattern}' is not supported in expressions");
        }
    }

    private Expression BindConstantPattern(Expression input, ConstantPatternSyntax pattern)
    {
        var constant = BindValue(pattern.Expression);
        if (constant.Type == typeof(Literals.NullLiteral))
        {
            if (!Conversions.CanBeNull(input.Type))
            {
                throw Error(pattern, $"a value of type '{TypeNames.Of(input.Type)}' is never null");
            }

            // A nullable value is null when HasValue is false. References are compared by
            // identity, so no user-defined == operator runs.
            return Conversions.IsNullable(input.Type)
                ? Expression.Not(Expression.Property(input, "HasValue"))
                : Expression.ReferenceEqual(input, Expression.Constant(null, input.Type));
        }

        if (!input.Type.IsValueType && constant.Type.IsValueType && input.Type.IsAssignableFrom(constant.Type))
        {
            var equal = BindOperator(ExpressionType.Equal, Expression.Convert(input, constant.Type), constant, pattern);
            // The type test must come first, because unboxing another type would throw. An object
            // holding a string, tested against 5, simply gives false.
            return Expression.AndAlso(Expression.TypeIs(input, constant.Type), equal);
        }

        return BindOperator(ExpressionType.Equal, input, constant, pattern);
    }

    private Expression BindDeclarationPattern(Expression input, DeclarationPatternSyntax pattern)
    {
        var type = BindType(pattern.Type);
        // Without a named variable, as in is string _, only the type test remains.
        if (pattern.Designation is not SingleVariableDesignationSyntax single)
        {
            return Expression.TypeIs(input, type);
        }

        var variable = Expression.Variable(type, single.Identifier.ValueText);
        if (!_scope.TryAddName(variable))
        {
            throw Error(single, $"the name '{variable.Name}' is already in use");
        }

        _scope.Variables.Add(variable);
        if (!type.IsValueType)
        {
            // One cast does both jobs: TypeAs yields null for a null input or a wrong type, so a
            // non-null variable means a match.
            return Expression.ReferenceNotEqual(Expression.Assign(variable, Expression.TypeAs(input, type)), Expression.Constant(null, type));
        }

        // TypeAs cannot produce a non-nullable value type, so the test guards the conversion. The
        // block ends in true because its last expression is its value.
        return Expression.AndAlso(
            Expression.TypeIs(input, type),
            Expression.Block(Expression.Assign(variable, Expression.Convert(input, type)), Expression.Constant(true)));
    }
}
