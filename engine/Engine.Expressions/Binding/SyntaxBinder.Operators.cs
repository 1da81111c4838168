/*
 * Builds expression nodes for unary and binary operators, '??', '?:' and casts, adding C# rules
 * such as numeric promotion that the expression factories do not apply themselves. BindBinary
 * handles the operators with their own evaluation or type rules and sends the rest through the
 * BinaryOperators table to BindOperator. That method tries its cases in a fixed order, null, text,
 * enum, numeric, bool, user-defined and reference equality, and an earlier case wins. Nullable
 * operands are stripped to their core type to choose the case and lifted again with Lift. The
 * shared _isChecked state selects overflow-checked arithmetic.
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
    /// The names under which C# operators are compiled, used to find them by reflection. An
    /// operation without an entry has no user-defined candidates.
    /// </summary>
    private static readonly Dictionary<ExpressionType, string> OperatorMethods = new()
    {
        [ExpressionType.Add] = "op_Addition",
        [ExpressionType.Subtract] = "op_Subtraction",
        [ExpressionType.Multiply] = "op_Multiply",
        [ExpressionType.Divide] = "op_Division",
        [ExpressionType.Modulo] = "op_Modulus",
        [ExpressionType.And] = "op_BitwiseAnd",
        [ExpressionType.Or] = "op_BitwiseOr",
        [ExpressionType.ExclusiveOr] = "op_ExclusiveOr",
        [ExpressionType.LeftShift] = "op_LeftShift",
        [ExpressionType.RightShift] = "op_RightShift",
        [ExpressionType.Equal] = "op_Equality",
        [ExpressionType.NotEqual] = "op_Inequality",
        [ExpressionType.LessThan] = "op_LessThan",
        [ExpressionType.GreaterThan] = "op_GreaterThan",
        [ExpressionType.LessThanOrEqual] = "op_LessThanOrEqual",
        [ExpressionType.GreaterThanOrEqual] = "op_GreaterThanOrEqual",
    };

    /// <summary>
    /// Maps syntax to the unchecked operations; BindNumericOperator swaps in the checked forms. A
    /// kind that is neither here nor handled in BindBinary is reported as unsupported, so a new
    /// operator needs an entry here, and one in OperatorMethods if types may overload it.
    /// </summary>
    private static readonly Dictionary<SyntaxKind, ExpressionType> BinaryOperators = new()
    {
        [SyntaxKind.AddExpression] = ExpressionType.Add,
        [SyntaxKind.SubtractExpression] = ExpressionType.Subtract,
        [SyntaxKind.MultiplyExpression] = ExpressionType.Multiply,
        [SyntaxKind.DivideExpression] = ExpressionType.Divide,
        [SyntaxKind.ModuloExpression] = ExpressionType.Modulo,
        [SyntaxKind.BitwiseAndExpression] = ExpressionType.And,
        [SyntaxKind.BitwiseOrExpression] = ExpressionType.Or,
        [SyntaxKind.ExclusiveOrExpression] = ExpressionType.ExclusiveOr,
        [SyntaxKind.LeftShiftExpression] = ExpressionType.LeftShift,
        [SyntaxKind.RightShiftExpression] = ExpressionType.RightShift,
        [SyntaxKind.EqualsExpression] = ExpressionType.Equal,
        [SyntaxKind.NotEqualsExpression] = ExpressionType.NotEqual,
        [SyntaxKind.LessThanExpression] = ExpressionType.LessThan,
        [SyntaxKind.GreaterThanExpression] = ExpressionType.GreaterThan,
        [SyntaxKind.LessThanOrEqualExpression] = ExpressionType.LessThanOrEqual,
        [SyntaxKind.GreaterThanOrEqualExpression] = ExpressionType.GreaterThanOrEqual,
    };

    /// <summary>
    /// Operations that give bool instead of the operand type. BindEnumOperator uses the set to
    /// decide whether a result is returned without converting it back to the enum.
    /// </summary>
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
            // Must stand before the general minus case. The literal 2147483648 is a uint by
            // itself, so the general path would widen it and give a long instead of an int.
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

    /// <summary>
    /// Handles '-', '+' and '~' in three stages: the complement of an enum, then built-in numbers
    /// after promotion, then operators that the operand's own type defines.
    /// </summary>
    private Expression BindArithmeticUnary(PrefixUnaryExpressionSyntax syntax)
    {
        var operand = BindValue(syntax.Operand);
        var core = Nullable.GetUnderlyingType(operand.Type) ?? operand.Type;
        var isNullable = core != operand.Type;
        var kind = syntax.Kind();
        // The complement is taken on the underlying integer and converted back: for an enum over
        // int, ~1 gives the enum value -2. A nullable operand stays nullable throughout.
        if (kind == SyntaxKind.BitwiseNotExpression && core.IsEnum)
        {
            var underlying = Lift(Enum.GetUnderlyingType(core), isNullable);
            return Expression.Convert(Expression.OnesComplement(Expression.Convert(operand, underlying)), operand.Type);
        }

        if (NumericTypes.PromoteUnary(core) is { } promoted)
        {
            // A uint cannot hold a negative result, so it widens to long: the negation of a uint 3
            // is -3 as a long.
            if (kind == SyntaxKind.UnaryMinusExpression && promoted == typeof(uint))
            {
                promoted = typeof(long);
            }

            var converted = Expression.Convert(operand, Lift(promoted, isNullable));
            // Of these three operators only negation can overflow, as for int.MinValue, so only it
            // has a checked form.
            return kind switch
            {
                SyntaxKind.UnaryMinusExpression => _isChecked ? Expression.NegateChecked(converted) : Expression.Negate(converted),
                SyntaxKind.UnaryPlusExpression => converted,
                _ => Expression.OnesComplement(converted),
            };
        }

        // The factories look for an operator method on the operand's type and throw
        // InvalidOperationException when there is none. That is turned into a binding error tied
        // to the syntax.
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

        // Only a spelling of digits alone folds to a minimum value: 2147483648 arrives as a uint
        // and becomes int.MinValue, while 0x80000000 or a 'u' suffix fails the digit test. Such
        // unsigned literals give null and are left to the general minus. The signed and fractional
        // arms keep the type of the literal.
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

    private Expression BindBinary(BinaryExpressionSyntax syntax)
    {
        switch (syntax.Kind())
        {
            case SyntaxKind.LogicalAndExpression:
                // The right side is evaluated only when the left one is true, or false for '||'
                // below. Both sides are converted to bool first, so no user-defined '&' or '|'
                // takes part.
                return Expression.AndAlso(ConvertImplicitly(BindValue(syntax.Left), typeof(bool), syntax.Left), ConvertImplicitly(BindValue(syntax.Right), typeof(bool), syntax.Right));
            case SyntaxKind.LogicalOrExpression:
                return Expression.OrElse(ConvertImplicitly(BindValue(syntax.Left), typeof(bool), syntax.Left), ConvertImplicitly(BindValue(syntax.Right), typeof(bool), syntax.Right));
            case SyntaxKind.CoalesceExpression:
                return BindCoalesce(BindValue(syntax.Left), BindValue(syntax.Right), syntax);
            case SyntaxKind.IsExpression:
                // For 'is' and 'as' the right operand is the syntax of a type, so it goes to
                // BindType and not to BindValue.
                return Expression.TypeIs(Literals.Settle(BindValue(syntax.Left)), BindType((TypeSyntax)syntax.Right));
            case SyntaxKind.AsExpression:
                var asType = BindType((TypeSyntax)syntax.Right);
                // TypeAs gives null on a mismatch, so a target that cannot hold null, such as int,
                // is refused, while int? is accepted.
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

    /// <summary>
    /// The first rule that fits decides the result type: right converts to the core type of a
    /// nullable left (int? ?? int gives int), right converts to the type of left (int? ?? int?
    /// gives int?), or left converts to the type of right (string ?? object gives object). The
    /// order matters, because a plain int would also fit the second rule and leave the result
    /// nullable.
    /// </summary>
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
        // Equality with a null literal leaves here, so below this point a null literal is met only
        // with other operators.
        if (isEquality && (left.Type == typeof(Literals.NullLiteral) || right.Type == typeof(Literals.NullLiteral)))
        {
            return BindNullComparison(operation, left, right, syntax);
        }

        // A literal without a type of its own takes the type of the other operand: in null + "a"
        // the null becomes a string. If both lack a type, neither is changed.
        left = Literals.IsTypeless(left.Type) && !Literals.IsTypeless(right.Type) ? ConvertImplicitly(left, right.Type, syntax) : left;
        right = Literals.IsTypeless(right.Type) && !Literals.IsTypeless(left.Type) ? ConvertImplicitly(right, left.Type, syntax) : right;
        var leftCore = Nullable.GetUnderlyingType(left.Type) ?? left.Type;
        var rightCore = Nullable.GetUnderlyingType(right.Type) ?? right.Type;
        var isLifted = leftCore != left.Type || rightCore != right.Type;

        // Text is tested before enums and numbers, so that "a" + 1 or a string plus an enum value
        // is joined instead of being refused by those cases.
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
            // If either side is bool?, both are lifted, and '&' and '|' follow three-valued logic:
            // null & false is false, while null & true is null.
            var type = Lift(typeof(bool), isLifted);
            return Expression.MakeBinary(operation, Expression.Convert(left, type), Expression.Convert(right, type));
        }

        // Tried before reference equality, so that a class with its own allowed '==' is compared
        // by that operator and not by identity.
        if (BindUserDefinedOperator(operation, left, right, syntax) is { } userDefined)
        {
            return userDefined;
        }

        // Comparing by identity needs related types. Two classes of which neither converts to the
        // other cause an error, not a comparison that is false.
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
        // With null on both sides the answer is known while binding: true for '==' and false for
        // '!='.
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
        // The operands keep their written order, because an operator method may declare different
        // types for its two parameters.
        var (first, second) = left.Type == typeof(Literals.NullLiteral) ? (nullValue, value) : (value, nullValue);
        if (BindUserDefinedOperator(operation, first, second, syntax) is { } userDefined)
        {
            return userDefined;
        }

        return operation == ExpressionType.Equal ? Expression.Equal(value, nullValue) : Expression.NotEqual(value, nullValue);
    }

    private Expression BindNumericOperator(ExpressionType operation, Expression left, Expression right, Type leftCore, Type rightCore, bool isLifted, SyntaxNode syntax)
    {
        // A shift takes its result type from the left operand alone and needs a count that
        // converts to int, so it skips the common promotion below: a long shifted by an int stays
        // a long. If either side is nullable, both are lifted.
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

        // Constants adapt before promotion. In x + 1 with a uint x the 1 counts as uint and the
        // sum stays uint, where int and uint would otherwise meet in long. With a ulong x the 1
        // counts as ulong, although int and ulong share no promoted type in C#. A negative
        // constant is not adapted.
        leftCore = ConstantTakesUnsigned(left, rightCore) ?? leftCore;
        rightCore = ConstantTakesUnsigned(right, leftCore) ?? rightCore;
        var promoted = NumericTypes.Promote(leftCore, rightCore)
            ?? throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to operands of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
        // Bitwise operators have no meaning on fractions: 1.5 & 1 promotes to double and is
        // refused here.
        if (operation is ExpressionType.And or ExpressionType.Or or ExpressionType.ExclusiveOr && !NumericTypes.IsIntegral(promoted))
        {
            throw Error(syntax, $"the operator '{OperatorText(syntax)}' needs integers, not '{TypeNames.Of(promoted)}'");
        }

        // The factories do no numeric conversion, so both sides must be brought to the identical
        // type first: int + long? becomes long? + long?.
        var type = Lift(promoted, isLifted);
        var convertedLeft = left.Type == type ? left : Expression.Convert(left, type);
        var convertedRight = right.Type == type ? right : Expression.Convert(right, type);
        // Among the operations handled here, only addition, subtraction and multiplication have
        // checked nodes; the others keep their operation in a checked context too.
        var checkedOperation = (_isChecked, operation) switch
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
        // Both sides must be the same enum type once nullability is stripped, so a number beside
        // an enum value is refused.
        if (leftCore != rightCore)
        {
            throw Error(syntax, $"the operator '{OperatorText(syntax)}' cannot be applied to operands of types '{TypeNames.Of(left.Type)}' and '{TypeNames.Of(right.Type)}'");
        }

        // The operation runs on the underlying integers. A comparison returns its bool directly,
        // while a bitwise result is converted back: 1 | 2 gives 3 as an enum value.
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

    /// <summary>
    /// Looks for an operator method on the types of both operands and builds a node that calls it.
    /// Null means that no allowed operator fits, and leaves the caller to try its next case or
    /// report the error.
    /// </summary>
    private Expression? BindUserDefinedOperator(ExpressionType operation, Expression left, Expression right, SyntaxNode syntax)
    {
        if (!OperatorMethods.TryGetValue(operation, out var name))
        {
            return null;
        }

        // Nullable is stripped because a struct declares its operators on itself, not on its
        // nullable form.
        var hosts = new[] { left.Type, right.Type }.Select(t => Nullable.GetUnderlyingType(t) ?? t).Distinct();
        // DeclaredOnly limits each visited type to its own methods, as the walk reaches base types
        // separately. When both operand types share a base, its operators are found twice, and
        // Distinct drops the repeats before resolution.
        var operators = hosts.SelectMany(h => MemberLookup.SelfAndBases(h))
            .SelectMany(h => h.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.Name == name && m.GetParameters().Length == 2 && _resolver.IsAllowed(m))
            .Distinct()
            .Cast<MethodBase>()
            .ToList();
        if (operators.Count == 0)
        {
            return null;
        }

        // The operands are wrapped as arguments so that TryResolve can choose among several
        // operators, for example when a type overloads '*' for both a number and itself.
        var arguments = new List<Argument> { new() { Value = left }, new() { Value = right } };
        if (TryResolve(operators, arguments, syntax, $"the operator '{OperatorText(syntax)}'", null) is not { } resolved)
        {
            return null;
        }

        // Naming the method stops the factory from searching for one itself. The false argument
        // makes a lifted comparison give bool instead of bool?.
        return Expression.MakeBinary(operation, resolved.Arguments[0], resolved.Arguments[1], false, (MethodInfo)resolved.Method);
    }

    private static Expression Concatenate(Expression left, Expression right)
    {
        if (left.Type == typeof(string) && right.Type == typeof(string))
        {
            var concatStrings = typeof(string).GetMethod(nameof(string.Concat), [typeof(string), typeof(string)])!;
            return Expression.Call(concatStrings, left, right);
        }

        // Expression.Call does not box, so both sides are converted to object explicitly: "a" + 1
        // boxes the 1 and gives "a1". string.Concat treats null as empty text, so a null operand
        // does not fail.
        var concatObjects = typeof(string).GetMethod(nameof(string.Concat), [typeof(object), typeof(object)])!;
        return Expression.Call(concatObjects, Expression.Convert(Literals.Settle(left), typeof(object)), Expression.Convert(Literals.Settle(right), typeof(object)));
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

    /// <summary>
    /// Chooses the result type from the branch types alone, without looking at constant values.
    /// Equal types are kept, and two null literals give object.
    /// </summary>
    private static Type? ConditionalType(Type whenTrue, Type whenFalse)
    {
        if (whenTrue == whenFalse)
        {
            return Literals.IsTypeless(whenTrue) ? typeof(object) : whenTrue;
        }

        if (Literals.IsTypeless(whenTrue) || Literals.IsTypeless(whenFalse))
        {
            var typed = Literals.IsTypeless(whenTrue) ? whenFalse : whenTrue;
            // A null literal beside a type that cannot hold null makes the result nullable: 1 and
            // null give int?. A default literal needs no null, so 1 and default give int.
            return Conversions.CanBeNull(typed) || (whenTrue == typeof(Literals.DefaultLiteral) || whenFalse == typeof(Literals.DefaultLiteral))
                ? typed
                : typeof(Nullable<>).MakeGenericType(typed);
        }

        var trueToFalse = Conversions.IsImplicit(whenTrue, whenFalse);
        var falseToTrue = Conversions.IsImplicit(whenFalse, whenTrue);
        // Exactly one direction may convert: int and long give long. If both or neither convert
        // there is no clear winner, and the null makes BindConditional report an error.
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
        // The checked state is passed along with the cast, and a null result means that no
        // conversion was found.
        return Conversions.TryExplicit(value, type, _isChecked)
            ?? throw Error(syntax, $"a value of type '{TypeNames.Of(value.Type)}' cannot be cast to '{TypeNames.Of(type)}'");
    }

    /// <summary>
    /// When isLifted is true the type must be a non-nullable value type, since Nullable&lt;&gt;
    /// accepts nothing else; callers therefore pass a core or underlying type.
    /// </summary>
    private static Type Lift(Type type, bool isLifted) => isLifted ? typeof(Nullable<>).MakeGenericType(type) : type;

    /// <summary>
    /// Gives error messages the operator as it was written, so a compound assignment shows '+=' and
    /// not '+'. A node of a kind not listed here reads as '=='.
    /// </summary>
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
