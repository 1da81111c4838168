using System.Linq.Expressions;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    private static readonly Dictionary<ExpressionType, string> OperatorMethods = new()
    {
        [ExpressionType.Add] = "op_Addition", [ExpressionType.Subtract] = "op_Subtraction",
        [ExpressionType.Multiply] = "op_Multiply", [ExpressionType.Divide] = "op_Division",
        [ExpressionType.Modulo] = "op_Modulus", [ExpressionType.And] = "op_BitwiseAnd",
        [ExpressionType.Or] = "op_BitwiseOr", [ExpressionType.ExclusiveOr] = "op_ExclusiveOr",
        [ExpressionType.LeftShift] = "op_LeftShift", [ExpressionType.RightShift] = "op_RightShift",
        [ExpressionType.Equal] = "op_Equality", [ExpressionType.NotEqual] = "op_Inequality",
        [ExpressionType.LessThan] = "op_LessThan", [ExpressionType.GreaterThan] = "op_GreaterThan",
        [ExpressionType.LessThanOrEqual] = "op_LessThanOrEqual", [ExpressionType.GreaterThanOrEqual] = "op_GreaterThanOrEqual",
    };

    private static readonly Dictionary<SyntaxKind, ExpressionType> BinaryOperators = new()
    {
        [SyntaxKind.AddExpression] = ExpressionType.Add, [SyntaxKind.SubtractExpression] = ExpressionType.Subtract,
        [SyntaxKind.MultiplyExpression] = ExpressionType.Multiply, [SyntaxKind.DivideExpression] = ExpressionType.Divide,
        [SyntaxKind.ModuloExpression] = ExpressionType.Modulo, [SyntaxKind.BitwiseAndExpression] = ExpressionType.And,
        [SyntaxKind.BitwiseOrExpression] = ExpressionType.Or, [SyntaxKind.ExclusiveOrExpression] = ExpressionType.ExclusiveOr,
        [SyntaxKind.LeftShiftExpression] = ExpressionType.LeftShift, [SyntaxKind.RightShiftExpression] = ExpressionType.RightShift,
        [SyntaxKind.EqualsExpression] = ExpressionType.Equal, [SyntaxKind.NotEqualsExpression] = ExpressionType.NotEqual,
        [SyntaxKind.LessThanExpression] = ExpressionType.LessThan, [SyntaxKind.GreaterThanExpression] = ExpressionType.GreaterThan,
        [SyntaxKind.LessThanOrEqualExpression] = ExpressionType.LessThanOrEqual,
        [SyntaxKind.GreaterThanOrEqualExpression] = ExpressionType.GreaterThanOrEqual,
    };

    private static readonly Dictionary<SyntaxKind, ExpressionType> CompoundAssignments = new()
    {
        [SyntaxKind.AddAssignmentExpression] = ExpressionType.Add, [SyntaxKind.SubtractAssignmentExpression] = ExpressionType.Subtract,
        [SyntaxKind.MultiplyAssignmentExpression] = ExpressionType.Multiply, [SyntaxKind.DivideAssignmentExpression] = ExpressionType.Divide,
        [SyntaxKind.ModuloAssignmentExpression] = ExpressionType.Modulo, [SyntaxKind.AndAssignmentExpression] = ExpressionType.And,
        [SyntaxKind.OrAssignmentExpression] = ExpressionType.Or, [SyntaxKind.ExclusiveOrAssignmentExpression] = ExpressionType.ExclusiveOr,
        [SyntaxKind.LeftShiftAssignmentExpression] = ExpressionType.LeftShift, [SyntaxKind.RightShiftAssignmentExpression] = ExpressionType.RightShift,
    };

    private static readonly HashSet<ExpressionType> Comparisons =
    [
        ExpressionType.Equal, ExpressionType.NotEqual, ExpressionType.LessThan, ExpressionType.GreaterThan,
        ExpressionType.LessThanOrEqual, ExpressionType.GreaterThanOrEqual,
    ];

    private Expression BindPrefixUnary(PrefixUnaryExpressionSyntax syntax)
    {
        switch (syntax.Kind())
        {
            case SyntaxKind.PreIncrementExpression:
            case SyntaxKind.PreDecrementExpression:
                return BindIncrement(syntax.Operand, syntax.IsKind(SyntaxKind.PreIncrementExpression), isPrefix: true, syntax);
            case SyntaxKind.LogicalNotExpression:
                return Expression.Not(ConvertImplicitly(BindValue(syntax.Operand), typeof(bool), syntax.Operand));
            case SyntaxKind.UnaryMinusExpression when NegatedLiteral(syntax.Operand) is { } negated:
                return negated;
            case SyntaxKind.UnaryMinusExpression:
            case SyntaxKind.UnaryPlusExpression:
            case SyntaxKind.BitwiseNotExpression:
                return BindArithmeticUnary(syntax);
            default:
                throw Error(syntax, $"the operator '{syntax.OperatorToken.Text}' is not supported in expressions");
        }
    }

    private Expression BindArithmeticUnary(PrefixUnaryExpressionSyntax syntax)
    {
        var operand = BindValue(syntax.Operand);
        var core = Nullable.GetUnderlyingType(operand.Type) ?? operand.Type;
        var isNullable = core != operand.Type;
        var kind = syntax.Kind();
        if (kind == SyntaxKind.BitwiseNotExpression && core.IsEnum)
        {
            var underlying = Lift(Enum.GetUnderlyingType(core), isNullable);
            return Expression.Convert(Expression.OnesComplement(Expression.Convert(operand, underlying)), operand.Type);
        }

        if (NumericTypes.PromoteUnary(core) is { } promoted)
        {
            if (kind == SyntaxKind.UnaryMinusExpression && promoted == typeof(uint))
            {
                promoted = typeof(long);
            }

            var converted = Expression.Convert(operand, Lift(promoted, isNullable));
            return kind switch
            {
                SyntaxKind.UnaryMinusExpression => isChecked ? Expression.NegateChecked(converted) : Expression.Negate(converted),
                SyntaxKind.UnaryPlusExpression => converted,
                _ => Expression.OnesComplement(converted),
            };
        }

        try
        {
            return kind switch
            {
                SyntaxKind.UnaryMinusExpression => Expression.Negate(operand),
                SyntaxKind.UnaryPlusExpression => Expression.UnaryPlus(operand),
                _ => Expression.OnesComplement(operand),
            };
        }
        catch (InvalidOperationException)
        {
            throw Error(syntax, $"the operator '{syntax.OperatorToken.Text}' cannot be applied to a value of type '{TypeNames.Of(operand.Type)}'");
        }
    }

    /// <summary>A minus before a number literal folds into a negative constant, so that -2147483648 is an int as in C#.</summary>
    private Expression? NegatedLiteral(ExpressionSyntax operand)
    {
        if (operand is not LiteralExpressionSyntax literal || !literal.IsKind(SyntaxKind.NumericLiteralExpression))
        {
            return null;
        }

        object? negated = literal.Token.Value switch
        {
            uint u when u == 2147483648u && literal.Token.Text.All(char.IsDigit) => int.MinValue,
            ulong u when u == 9223372036854775808ul && literal.Token.Text.All(char.IsDigit) => long.MinValue,
            int i => -i,
            long l => -l,
            float f => -f,
            double d => -d,
            decimal m => -m,
            _ => null,
        };
        return negated is null ? null : Expression.Constant(negated);
    }

    private Expression BindPostfixUnary(PostfixUnaryExpressionSyntax syntax) => syntax.Kind() switch
    {
        SyntaxKind.PostIncrementExpression => BindIncrement(syntax.Operand, isIncrement: true, isPrefix: false, syntax),
        SyntaxKind.PostDecrementExpression => BindIncrement(syntax.Operand, isIncrement: false, isPrefix: false, syntax),
        _ => throw Error(syntax, $"the operator '{syntax.OperatorToken.Text}' is not supported in expressions"),
    };

    private Expression BindIncrement(ExpressionSyntax operandSyntax, bool isIncrement, bool isPrefix, SyntaxNode syntax)
    {
        var temporaries = new List<ParameterExpression>();
        var steps = new List<Expression>();
        var target = Spill(RequireAssignable(BindValue(operandSyntax), operandSyntax), temporaries, steps);
        var operation = isIncrement ? ExpressionType.Add : ExpressionType.Subtract;
        if (isPrefix)
        {
            var updated = ConvertBack(BindOperator(operation, target, Expression.Constant(1), syntax), target.Type, syntax);
            steps.Add(Expression.Assign(target, updated));
        }
        else
        {
            var old = Expression.Variable(target.Type);
            temporaries.Add(old);
            steps.Add(Expression.Assign(old, target));
            steps.Add(Expression.Assign(target, ConvertBack(BindOperator(operation, old, Expression.Constant(1), syntax), target.Type, syntax)));
            steps.Add(old);
        }

        return Expression.Block(target.Type, temporaries, steps);
    }

    private Expression BindBinary(BinaryExpressionSyntax syntax)
    {
        switch (syntax.Kind())
        {
            case SyntaxKind.LogicalAndExpression:
                return Expression.AndAlso(ConvertImplicitly(BindValue(syntax.Left), typeof(bool), syntax.Left), ConvertImplicitly(BindValue(syntax.Right), typeof(bool), syntax.Right));
            case SyntaxKind.LogicalOrExpression:
                return Expression.OrElse(ConvertImplicitly(BindValue(syntax.Left), typeof(bool), syntax.Left), ConvertImplicitly(BindValue(syntax.Right), typeof(bool), syntax.Right));
            case SyntaxKind.CoalesceExpression:
                return BindCoalesce(BindValue(syntax.Left), BindValue(syntax.Right), syntax);
            case SyntaxKind.IsExpression:
                return Expression.TypeIs(Literals.Settle(BindValue(syntax.Left)), BindType((TypeSyntax)syntax.Right));
            case SyntaxKind.AsExpression:
                var asType = BindType((TypeSyntax)syntax.Right);
                if (!Conversions.CanBeNull(asType))
                {
                    throw Error(syntax, $"'as' needs a reference or nullable type, and '{TypeNames.Of(asType)}' is neither");
                }

                return Expression.TypeAs(Literals.Settle(BindValue(syntax.Left)), asType);
            default:
                if (!BinaryOperators.TryGetValue(syntax.Kind(), out var operation))
                {
                    throw Error(syntax, $"the operator '{syntax.OperatorToken.Text}' is not supported in expressions");
                }

                return BindOperator(operation, BindValue(syntax.Left), BindValue(syntax.Right), syntax);
        }
    }

    private Expression BindCoalesce(Expression left, Expression right, SyntaxNode syntax)
    {
        if (Literals.IsTypeless(left.Type) || !Conversions.CanBeNull(left.Type))
        {
            throw Error(syntax, $"the left side of '??' must be able to be null, and it is of type '{TypeNames.Of(left.Type)}'");
        }

        if (Nullable.GetUnderlyingType(left.Type) is { } underlying && Conversions.TryImplicit(right, underlying) is { } toUnderlying)
        {
            return Expression.Coalesce(left, toUnderlying);
        }

        if (Conversions.TryImplicit(right, left.Type) is { } toLeft)
        {
            return Expression.Coalesce(left, toLeft);
        }

        if (Conversions.IsImplicit(left.Type, right.Type))
        {
            return Expression.Coalesce(left, right, null);
        }

        throw Error(syntax, $"'??' cannot join values of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
    }

    /// <summary>A binary operator of C# on two bound operands: numeric, text, enum, bool, user-defined or reference equality.</summary>
    private Expression BindOperator(ExpressionType operation, Expression left, Expression right, SyntaxNode syntax)
    {
        var isEquality = operation is ExpressionType.Equal or ExpressionType.NotEqual;
        if (isEquality && (left.Type == typeof(Literals.NullLiteral) || right.Type == typeof(Literals.NullLiteral)))
        {
            return BindNullComparison(operation, left, right, syntax);
        }

        left = Literals.IsTypeless(left.Type) && !Literals.IsTypeless(right.Type) ? ConvertImplicitly(left, right.Type, syntax) : left;
        right = Literals.IsTypeless(right.Type) && !Literals.IsTypeless(left.Type) ? ConvertImplicitly(right, left.Type, syntax) : right;
        var leftCore = Nullable.GetUnderlyingType(left.Type) ?? left.Type;
        var rightCore = Nullable.GetUnderlyingType(right.Type) ?? right.Type;
        var isLifted = leftCore != left.Type || rightCore != right.Type;

        if (operation == ExpressionType.Add && (left.Type == typeof(string) || right.Type == typeof(string)))
        {
            return Concatenate(left, right);
        }

        if (leftCore.IsEnum || rightCore.IsEnum)
        {
            return BindEnumOperator(operation, left, right, syntax);
        }

        if (NumericTypes.IsNumeric(leftCore) && NumericTypes.IsNumeric(rightCore))
        {
            return BindNumericOperator(operation, left, right, leftCore, rightCore, isLifted, syntax);
        }

        if (leftCore == typeof(bool) && rightCore == typeof(bool)
            && operation is ExpressionType.And or ExpressionType.Or or ExpressionType.ExclusiveOr or ExpressionType.Equal or ExpressionType.NotEqual)
        {
            var type = Lift(typeof(bool), isLifted);
            return Expression.MakeBinary(operation, Expression.Convert(left, type), Expression.Convert(right, type));
        }

        if (BindUserDefinedOperator(operation, left, right, syntax) is { } userDefined)
        {
            return userDefined;
        }

        if (isEquality && !left.Type.IsValueType && !right.Type.IsValueType
            && (Conversions.IsImplicit(left.Type, right.Type) || Conversions.IsImplicit(right.Type, left.Type)))
        {
            var equal = Expression.ReferenceEqual(Expression.Convert(left, typeof(object)), Expression.Convert(right, typeof(object)));
            return operation == ExpressionType.Equal ? equal : Expression.Not(equal);
        }

        throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to operands of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
    }

    private Expression BindNullComparison(ExpressionType operation, Expression left, Expression right, SyntaxNode syntax)
    {
        var value = left.Type == typeof(Literals.NullLiteral) ? right : left;
        if (value.Type == typeof(Literals.NullLiteral))
        {
            return Expression.Constant(operation == ExpressionType.Equal);
        }

        if (!Conversions.CanBeNull(value.Type))
        {
            throw Error(syntax, $"a value of type '{TypeNames.Of(value.Type)}' is never null");
        }

        // A user-defined ==, also one of a base class, decides (a destroyed engine object equals null).
        Expression nullValue = Expression.Constant(null, value.Type);
        var (first, second) = left.Type == typeof(Literals.NullLiteral) ? (nullValue, value) : (value, nullValue);
        if (BindUserDefinedOperator(operation, first, second, syntax) is { } userDefined)
        {
            return userDefined;
        }

        return operation == ExpressionType.Equal ? Expression.Equal(value, nullValue) : Expression.NotEqual(value, nullValue);
    }

    private Expression BindNumericOperator(ExpressionType operation, Expression left, Expression right, Type leftCore, Type rightCore, bool isLifted, SyntaxNode syntax)
    {
        if (operation is ExpressionType.LeftShift or ExpressionType.RightShift)
        {
            var shifted = NumericTypes.PromoteUnary(leftCore);
            if (shifted is null || !NumericTypes.IsIntegral(shifted))
            {
                throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot shift a value of type '{TypeNames.Of(left.Type)}'");
            }

            var count = ConvertImplicitly(right, Lift(typeof(int), isLifted), syntax);
            return Expression.MakeBinary(operation, Expression.Convert(left, Lift(shifted, isLifted)), count);
        }

        leftCore = ConstantTakesUnsigned(left, rightCore) ?? leftCore;
        rightCore = ConstantTakesUnsigned(right, leftCore) ?? rightCore;
        var promoted = NumericTypes.Promote(leftCore, rightCore)
            ?? throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to operands of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
        if (operation is ExpressionType.And or ExpressionType.Or or ExpressionType.ExclusiveOr && !NumericTypes.IsIntegral(promoted))
        {
            throw Error(syntax, $"the operator '{OperatorText(syntax)}' needs integers, not '{TypeNames.Of(promoted)}'");
        }

        var type = Lift(promoted, isLifted);
        var convertedLeft = left.Type == type ? left : Expression.Convert(left, type);
        var convertedRight = right.Type == type ? right : Expression.Convert(right, type);
        var checkedOperation = (isChecked, operation) switch
        {
            (true, ExpressionType.Add) => ExpressionType.AddChecked,
            (true, ExpressionType.Subtract) => ExpressionType.SubtractChecked,
            (true, ExpressionType.Multiply) => ExpressionType.MultiplyChecked,
            _ => operation,
        };
        return Expression.MakeBinary(checkedOperation, convertedLeft, convertedRight);
    }

    /// <summary>A non-negative int or long constant beside an unsigned operand takes the unsigned type, as C# constant conversions allow.</summary>
    private static Type? ConstantTakesUnsigned(Expression operand, Type other) => operand switch
    {
        ConstantExpression { Value: int i } when i >= 0 && (other == typeof(uint) || other == typeof(ulong)) => other,
        ConstantExpression { Value: long l } when l >= 0 && other == typeof(ulong) => other,
        _ => null,
    };

    private Expression BindEnumOperator(ExpressionType operation, Expression left, Expression right, SyntaxNode syntax)
    {
        var leftCore = Nullable.GetUnderlyingType(left.Type) ?? left.Type;
        var rightCore = Nullable.GetUnderlyingType(right.Type) ?? right.Type;
        var isLifted = leftCore != left.Type || rightCore != right.Type;
        if (leftCore != rightCore)
        {
            throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to operands of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
        }

        var underlying = Lift(Enum.GetUnderlyingType(leftCore), isLifted);
        var result = Expression.MakeBinary(operation, Expression.Convert(left, underlying), Expression.Convert(right, underlying));
        if (Comparisons.Contains(operation))
        {
            return result;
        }

        if (operation is ExpressionType.And or ExpressionType.Or or ExpressionType.ExclusiveOr)
        {
            return Expression.Convert(result, Lift(leftCore, isLifted));
        }

        throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to enum values");
    }

    private Expression? BindUserDefinedOperator(ExpressionType operation, Expression left, Expression right, SyntaxNode syntax)
    {
        if (!OperatorMethods.TryGetValue(operation, out var name))
        {
            return null;
        }

        var hosts = new[] { left.Type, right.Type }.Select(t => Nullable.GetUnderlyingType(t) ?? t).Distinct();
        var operators = hosts.SelectMany(h => MemberLookup.SelfAndBases(h))
            .SelectMany(h => h.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.Name == name && m.GetParameters().Length == 2 && resolver.IsAllowed(m))
            .Distinct()
            .Cast<MethodBase>()
            .ToList();
        if (operators.Count == 0)
        {
            return null;
        }

        var arguments = new List<Argument> { new() { Value = left }, new() { Value = right } };
        if (TryResolve(operators, arguments, syntax, $"the operator '{OperatorText(syntax)}'", null) is not { } resolved)
        {
            return null;
        }

        return Expression.MakeBinary(operation, resolved.Arguments[0], resolved.Arguments[1], false, (MethodInfo)resolved.Method);
    }

    private static Expression Concatenate(Expression left, Expression right)
    {
        if (left.Type == typeof(string) && right.Type == typeof(string))
        {
            var concatStrings = typeof(string).GetMethod(nameof(string.Concat), [typeof(string), typeof(string)])!;
            return Expression.Call(concatStrings, left, right);
        }

        var concatObjects = typeof(string).GetMethod(nameof(string.Concat), [typeof(object), typeof(object)])!;
        return Expression.Call(concatObjects, Expression.Convert(Literals.Settle(left), typeof(object)), Expression.Convert(Literals.Settle(right), typeof(object)));
    }

    private Expression BindAssignment(AssignmentExpressionSyntax syntax)
    {
        var target = RequireAssignable(BindValue(syntax.Left), syntax.Left);
        if (syntax.IsKind(SyntaxKind.SimpleAssignmentExpression))
        {
            return Expression.Assign(target, BindTo(syntax.Right, target.Type));
        }

        var temporaries = new List<ParameterExpression>();
        var steps = new List<Expression>();
        target = Spill(target, temporaries, steps);
        if (syntax.IsKind(SyntaxKind.CoalesceAssignmentExpression))
        {
            var value = BindTo(syntax.Right, target.Type);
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
        Conversions.TryImplicit(result, type) ?? Conversions.TryExplicit(result, type, isChecked)
        ?? throw Error(syntax, $"the result of type '{TypeNames.Of(result.Type)}' does not convert back to '{TypeNames.Of(type)}'");

    private Expression RequireAssignable(Expression target, ExpressionSyntax syntax)
    {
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

            var temporary = Expression.Variable(value.Type);
            temporaries.Add(temporary);
            steps.Add(Expression.Assign(temporary, value));
            return temporary;
        }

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

    private Expression BindConditional(ConditionalExpressionSyntax syntax)
    {
        var test = ConvertImplicitly(BindValue(syntax.Condition), typeof(bool), syntax.Condition);
        var whenTrue = BindValue(syntax.WhenTrue);
        var whenFalse = BindValue(syntax.WhenFalse);
        var type = ConditionalType(whenTrue.Type, whenFalse.Type)
            ?? throw Error(syntax, $"the branches of '?:' have types '{TypeNames.Of(whenTrue.Type)}' and '{TypeNames.Of(whenFalse.Type)}', and neither converts to the other");
        return Expression.Condition(test, ConvertImplicitly(whenTrue, type, syntax.WhenTrue), ConvertImplicitly(whenFalse, type, syntax.WhenFalse), type);
    }

    private static Type? ConditionalType(Type whenTrue, Type whenFalse)
    {
        if (whenTrue == whenFalse)
        {
            return Literals.IsTypeless(whenTrue) ? typeof(object) : whenTrue;
        }

        if (Literals.IsTypeless(whenTrue) || Literals.IsTypeless(whenFalse))
        {
            var typed = Literals.IsTypeless(whenTrue) ? whenFalse : whenTrue;
            return Conversions.CanBeNull(typed) || (whenTrue == typeof(Literals.DefaultLiteral) || whenFalse == typeof(Literals.DefaultLiteral))
                ? typed
                : typeof(Nullable<>).MakeGenericType(typed);
        }

        var trueToFalse = Conversions.IsImplicit(whenTrue, whenFalse);
        var falseToTrue = Conversions.IsImplicit(whenFalse, whenTrue);
        return trueToFalse == falseToTrue ? null : trueToFalse ? whenFalse : whenTrue;
    }

    private Expression BindCast(CastExpressionSyntax syntax)
    {
        var type = BindType(syntax.Type);
        if (syntax.Expression is LambdaExpressionSyntax)
        {
            return BindTo(syntax.Expression, type);
        }

        var value = BindValue(syntax.Expression);
        return Conversions.TryExplicit(value, type, isChecked)
            ?? throw Error(syntax, $"a value of type '{TypeNames.Of(value.Type)}' cannot be cast to '{TypeNames.Of(type)}'");
    }

    private Expression BindIsPattern(IsPatternExpressionSyntax syntax)
    {
        var value = Literals.Settle(BindValue(syntax.Expression));
        if (value is ParameterExpression)
        {
            return BindPattern(value, syntax.Pattern);
        }

        var temporary = scope.AddTemporary(value.Type);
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

            return Conversions.IsNullable(input.Type)
                ? Expression.Not(Expression.Property(input, "HasValue"))
                : Expression.ReferenceEqual(input, Expression.Constant(null, input.Type));
        }

        if (!input.Type.IsValueType && constant.Type.IsValueType && input.Type.IsAssignableFrom(constant.Type))
        {
            var equal = BindOperator(ExpressionType.Equal, Expression.Convert(input, constant.Type), constant, pattern);
            return Expression.AndAlso(Expression.TypeIs(input, constant.Type), equal);
        }

        return BindOperator(ExpressionType.Equal, input, constant, pattern);
    }

    private Expression BindDeclarationPattern(Expression input, DeclarationPatternSyntax pattern)
    {
        var type = BindType(pattern.Type);
        if (pattern.Designation is not SingleVariableDesignationSyntax single)
        {
            return Expression.TypeIs(input, type);
        }

        var variable = Expression.Variable(type, single.Identifier.ValueText);
        if (!scope.TryAddName(variable))
        {
            throw Error(single, $"the name '{variable.Name}' is already in use");
        }

        scope.Variables.Add(variable);
        if (!type.IsValueType)
        {
            return Expression.ReferenceNotEqual(Expression.Assign(variable, Expression.TypeAs(input, type)), Expression.Constant(null, type));
        }

        return Expression.AndAlso(
            Expression.TypeIs(input, type),
            Expression.Block(Expression.Assign(variable, Expression.Convert(input, type)), Expression.Constant(true)));
    }

    private static Type Lift(Type type, bool isLifted) => isLifted ? typeof(Nullable<>).MakeGenericType(type) : type;

    private static string OperatorText(SyntaxNode syntax) => syntax switch
    {
        BinaryExpressionSyntax binary => binary.OperatorToken.Text,
        AssignmentExpressionSyntax assignment => assignment.OperatorToken.Text,
        RelationalPatternSyntax relational => relational.OperatorToken.Text,
        PrefixUnaryExpressionSyntax prefix => prefix.OperatorToken.Text,
        PostfixUnaryExpressionSyntax postfix => postfix.OperatorToken.Text,
        _ => "==",
    };
}
