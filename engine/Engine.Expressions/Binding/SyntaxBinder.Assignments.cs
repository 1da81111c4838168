/*
 * Turns increments, decrements and assignments into expression tree nodes. The target is bound as
 * a value first and then has to pass RequireAssignable. A plain assignment writes to it directly;
 * the other forms both read and write it, so Spill first moves receivers such as method calls into
 * temporaries. The temporaries and steps gathered on the way end up in one block, whose last step
 * is the value of the whole expression. Operator results return to the target's type through
 * ConvertBack before they are stored.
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
    /// Maps each compound assignment to the operator it applies. A kind that is missing here ends
    /// in the error branch of BindAssignment, apart from the coalescing form, which is handled
    /// before the lookup.
    /// </summary>
    private static readonly Dictionary<SyntaxKind, ExpressionType> CompoundAssignments = new()
    {
        [SyntaxKind.AddAssignmentExpression] = ExpressionType.Add,
        [SyntaxKind.SubtractAssignmentExpression] = ExpressionType.Subtract,
        [SyntaxKind.MultiplyAssignmentExpression] = ExpressionType.Multiply,
        [SyntaxKind.DivideAssignmentExpression] = ExpressionType.Divide,
        [SyntaxKind.ModuloAssignmentExpression] = ExpressionType.Modulo,
        [SyntaxKind.AndAssignmentExpression] = ExpressionType.And,
        [SyntaxKind.OrAssignmentExpression] = ExpressionType.Or,
        [SyntaxKind.ExclusiveOrAssignmentExpression] = ExpressionType.ExclusiveOr,
        [SyntaxKind.LeftShiftAssignmentExpression] = ExpressionType.LeftShift,
        [SyntaxKind.RightShiftAssignmentExpression] = ExpressionType.RightShift,
    };

    private Expression BindIncrement(ExpressionSyntax operandSyntax, bool isIncrement, bool isPrefix, SyntaxNode syntax)
    {
        var temporaries = new List<ParameterExpression>();
        var steps = new List<Expression>();
        var target = Spill(RequireAssignable(BindValue(operandSyntax), operandSyntax), temporaries, steps);
        var operation = isIncrement ? ExpressionType.Add : ExpressionType.Subtract;
        if (isPrefix)
        {
            // The assignment is the last step of the block, so the prefix form yields the updated
            // value.
            var updated = ConvertBack(BindOperator(operation, target, Expression.Constant(1), syntax), target.Type, syntax);
            steps.Add(Expression.Assign(target, updated));
        }
        else
        {
            // The postfix form must yield the value from before the update, so that value is saved
            // and repeated as the last step. With x at 5, old becomes 5, x becomes 6 and the block
            // gives 5. The operator works on old, which spares a second read of the target.
            var old = Expression.Variable(target.Type);
            temporaries.Add(old);
            steps.Add(Expression.Assign(old, target));
            steps.Add(Expression.Assign(target, ConvertBack(BindOperator(operation, old, Expression.Constant(1), syntax), target.Type, syntax)));
            steps.Add(old);
        }

        return Expression.Block(target.Type, temporaries, steps);
    }

    private Expression BindAssignment(AssignmentExpressionSyntax syntax)
    {
        var target = RequireAssignable(BindValue(syntax.Left), syntax.Left);
        if (syntax.IsKind(SyntaxKind.SimpleAssignmentExpression))
        {
            // The target is only written here, not read, so it needs no temporaries.
            return Expression.Assign(target, BindTo(syntax.Right, target.Type));
        }

        var temporaries = new List<ParameterExpression>();
        var steps = new List<Expression>();
        target = Spill(target, temporaries, steps);
        if (syntax.IsKind(SyntaxKind.CoalesceAssignmentExpression))
        {
            var value = BindTo(syntax.Right, target.Type);
            // The assignment is the right operand of the coalesce, so it runs only when the target
            // reads as null; otherwise nothing is written and the value read is the result.
            steps.Add(Expression.Coalesce(target, Expression.Assign(target, value)));
        }
        else if (CompoundAssignments.TryGetValue(syntax.Kind(), out var operation))
        {
            var result = BindOperator(operation, target, BindValue(syntax.Right), syntax);
            steps.Add(Expression.Assign(target, ConvertBack(result, target.Type, syntax)));
        }
        else
        {
            throw Error(syntax, $"the assignment '{syntax.OperatorToken.Text}' is not supported in expressions");
        }

        return Expression.Block(target.Type, temporaries, steps);
    }

    /// <summary>Binds a value for a place of a known type; a lambda takes that type as its delegate shape.</summary>
    private Expression BindTo(ExpressionSyntax syntax, Type type)
    {
        if (syntax is LambdaExpressionSyntax lambda)
        {
            var (bound, reason) = TryBindLambda(lambda, type);
            return bound ?? throw Error(lambda, reason!);
        }

        return ConvertImplicitly(BindValue(syntax), type, syntax);
    }

    /// <summary>The result of a compound operator converted back to its target's type, explicitly where C# does so (byte += 1).</summary>
    private Expression ConvertBack(Expression result, Type type, SyntaxNode syntax) =>
        Conversions.TryImplicit(result, type) ?? Conversions.TryExplicit(result, type, _isChecked)
        ?? throw Error(syntax, $"the result of type '{TypeNames.Of(result.Type)}' does not convert back to '{TypeNames.Of(type)}'");

    private Expression RequireAssignable(Expression target, ExpressionSyntax syntax)
    {
        // GetSetMethod returns public setters only, so a property with a private setter is
        // refused, as are readonly and const fields. An IndexExpression without an indexer is an
        // array element. Other shapes, such as the result of a call, are no place to store a
        // value.
        var isAssignable = target switch
        {
            ParameterExpression => true,
            MemberExpression { Member: FieldInfo field } => !field.IsInitOnly && !field.IsLiteral,
            MemberExpression { Member: PropertyInfo property } => property.GetSetMethod() is not null,
            IndexExpression { Indexer: null } => true,
            IndexExpression { Indexer: { } indexer } => indexer.GetSetMethod() is not null,
            _ => false,
        };
        return isAssignable ? target : throw Error(syntax, $"'{syntax}' cannot be assigned to");
    }

    /// <summary>Evaluates the receiver and indexes of an assignment target once, into temporaries.</summary>
    private static Expression Spill(Expression target, List<ParameterExpression> temporaries, List<Expression> steps)
    {
        Expression Keep(Expression value)
        {
            if (value is ParameterExpression or ConstantExpression || value.Type.IsValueType && value is MemberExpression)
            {
                return value;
            }

            // The step is added as soon as the value is met, the receiver ahead of the indexes, so
            // evaluation keeps the order of the text. In Next()[Size()] += 1, Next() is stored
            // first, then Size(), and the read and the write both use the two temporaries.
            var temporary = Expression.Variable(value.Type);
            temporaries.Add(temporary);
            steps.Add(Expression.Assign(temporary, value));
            return temporary;
        }

        // A receiver of a value type stays in place, because a temporary would hold a copy and the
        // assignment would change that copy. Static members and plain variables have no receiver
        // to keep and fall through to the last case.
        return target switch
        {
            MemberExpression { Expression: { } instance } member when !instance.Type.IsValueType =>
                Expression.MakeMemberAccess(Keep(instance), member.Member),
            IndexExpression { Indexer: null } array => Expression.ArrayAccess(Keep(array.Object!), array.Arguments.Select(Keep)),
            IndexExpression { Indexer: { } indexer } index when !index.Object!.Type.IsValueType =>
                Expression.MakeIndex(Keep(index.Object), indexer, index.Arguments.Select(Keep)),
            _ => target,
        };
    }
}
