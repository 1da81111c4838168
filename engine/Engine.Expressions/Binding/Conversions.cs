/*
 * Decides whether one type converts to another and builds the expression that does it. IsImplicit
 * judges by types alone, TryImplicit also looks at constant values, and TryExplicit tries
 * TryImplicit first and then adds the conversions that need a cast. They share IsStandardImplicit
 * for built-in rules and FindUserDefined for operators. The class keeps no state, and a null
 * result means that no conversion was found.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Expressions;

/// <summary>The implicit and explicit conversions of C# between bound values.</summary>
internal static class Conversions
{
    /// <summary>Whether a value of type <paramref name="from"/> converts implicitly to <paramref name="to"/>, ignoring constant values.</summary>
    public static bool IsImplicit(Type from, Type to) => IsStandardImplicit(from, to) || FindUserDefined(from, to, "op_Implicit") is not null;

    /// <summary>Converts a value implicitly, or gives null when C# has no implicit conversion for it.</summary>
    public static Expression? TryImplicit(Expression value, Type to)
    {
        var from = value.Type;
        if (from == to)
        {
            return value;
        }

        // The typeless literals are settled first, because their marker types must not end up
        // inside a Convert node.
        if (from == typeof(Literals.DefaultLiteral))
        {
            return Expression.Default(to);
        }

        if (from == typeof(Literals.NullLiteral))
        {
            return !to.IsValueType || IsNullable(to) ? Expression.Constant(null, to) : null;
        }

        // Accepts what the types alone would refuse: the constant 200 converts to byte, while 300
        // falls through to the rules below. IsImplicit does not see this case.
        if (TryConstant(value, to) is { } constant)
        {
            return constant;
        }

        if (IsStandardImplicit(from, to))
        {
            return Expression.Convert(value, to);
        }

        var userDefined = FindUserDefined(from, to, "op_Implicit");
        return userDefined is null ? null : CallUserDefined(value, userDefined, to);
    }

    /// <summary>A cast: an implicit conversion, else an explicit one (checked for numbers when asked).</summary>
    public static Expression? TryExplicit(Expression value, Type to, bool isChecked)
    {
        if (TryImplicit(value, to) is { } implicitConversion)
        {
            return implicitConversion;
        }

        var from = value.Type;
        // Only a null literal aimed at a non-nullable value type gets here, since default converts
        // to anything.
        if (Literals.IsTypeless(from))
        {
            return null;
        }

        var fromCore = Nullable.GetUnderlyingType(from) ?? from;
        var toCore = Nullable.GetUnderlyingType(to) ?? to;
        // Nullable wrappers are removed only for the test; the conversion uses the full types, so
        // int? to byte? keeps null as null. For a runtime int of 300 cast to byte, the checked
        // form throws and the unchecked one gives 44.
        if (IsNumberLike(fromCore) && IsNumberLike(toCore))
        {
            return isChecked ? Expression.ConvertChecked(value, to) : Expression.Convert(value, to);
        }

        if (FindUserDefined(from, to, "op_Explicit") is { } userDefined)
        {
            return CallUserDefined(value, userDefined, to);
        }

        // An interface on either side is enough, because the runtime type may implement it even
        // when the static types are unrelated; a wrong guess fails when the expression runs.
        var isReferenceCast = !from.IsValueType && (to.IsAssignableFrom(from) || from.IsAssignableFrom(to) || from.IsInterface || to.IsInterface);
        // Testing against toCore lets object unbox to int? as well as to int.
        var isUnboxing = !from.IsValueType && to.IsValueType && from.IsAssignableFrom(toCore);
        // Covers cases such as DateTime? to DateTime, which throws at run time when the value is
        // null.
        var isNullableUnwrap = IsNullable(from) && IsStandardImplicit(fromCore, to);
        return isReferenceCast || isUnboxing || isNullableUnwrap ? Expression.Convert(value, to) : null;
    }

    public static bool IsNullable(Type type) => Nullable.GetUnderlyingType(type) is not null;

    public static bool CanBeNull(Type type) => !type.IsValueType || IsNullable(type);

    private static bool IsNumberLike(Type type) => NumericTypes.IsNumeric(type) || type.IsEnum;

    private static bool IsStandardImplicit(Type from, Type to)
    {
        if (from == to)
        {
            return true;
        }

        if (from == typeof(Literals.DefaultLiteral))
        {
            return true;
        }

        if (from == typeof(Literals.NullLiteral))
        {
            return CanBeNull(to);
        }

        // Must come before the assignability test at the end, which could otherwise take void,
        // itself a struct type, for something that boxes to object.
        if (from == typeof(void) || to == typeof(void) || from.IsByRef || to.IsByRef)
        {
            return false;
        }

        if (NumericTypes.Widens(from, to))
        {
            return true;
        }

        // Handles int to int?, int to long? and int? to long?. The opposite way, int? to int, is
        // refused further down and needs a cast.
        if (Nullable.GetUnderlyingType(to) is { } toUnderlying)
        {
            var fromUnderlying = Nullable.GetUnderlyingType(from) ?? from;
            return fromUnderlying == toUnderlying || NumericTypes.Widens(fromUnderlying, toUnderlying);
        }

        if (to.IsValueType)
        {
            return false;
        }

        // Besides base classes and interfaces this covers boxing, such as int to object, and
        // variance, such as IEnumerable<string> to IEnumerable<object>.
        return to.IsAssignableFrom(from);
    }

    private static Expression? TryConstant(Expression value, Type to)
    {
        // Only a bare constant node with a non-null value qualifies; a constant wrapped in a
        // Convert node does not.
        if (value is not ConstantExpression { Value: { } constant })
        {
            return null;
        }

        var target = Nullable.GetUnderlyingType(to) ?? to;
        // Each case checks the range before its cast, so no value is cut off: -1 to uint matches
        // nothing and gives null.
        object? converted = constant switch
        {
            int i when target == typeof(sbyte) && i is >= sbyte.MinValue and <= sbyte.MaxValue => (sbyte)i,
            int i when target == typeof(byte) && i is >= byte.MinValue and <= byte.MaxValue => (byte)i,
            int i when target == typeof(short) && i is >= short.MinValue and <= short.MaxValue => (short)i,
            int i when target == typeof(ushort) && i is >= ushort.MinValue and <= ushort.MaxValue => (ushort)i,
            int i when target == typeof(uint) && i >= 0 => (uint)i,
            int i when target == typeof(ulong) && i >= 0 => (ulong)i,
            long l when target == typeof(ulong) && l >= 0 => (ulong)l,
            _ => null,
        };
        if (converted is null)
        {
            return null;
        }

        Expression result = Expression.Constant(converted, target);
        // For a target such as byte? the constant is made as byte first and then lifted.
        return target == to ? result : Expression.Convert(result, to);
    }

    private static MethodInfo? FindUserDefined(Type from, Type to, string name)
    {
        if (Literals.IsTypeless(from) || from == typeof(void) || to == typeof(void))
        {
            return null;
        }

        var fromCore = Nullable.GetUnderlyingType(from) ?? from;
        var toCore = Nullable.GetUnderlyingType(to) ?? to;
        // Searches both types and their base classes. DeclaredOnly lists an operator at its
        // declaring class only, and Distinct drops repeats when the two chains share a base. A
        // cast may use implicit operators too, and a standard conversion is allowed on either side
        // of the operator.
        var operators = OperatorHosts(fromCore).Concat(OperatorHosts(toCore))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.Name == name || (name == "op_Explicit" && m.Name == "op_Implicit"))
            .Where(m => m.GetParameters().Length == 1)
            .Where(m => IsStandardImplicit(from, m.GetParameters()[0].ParameterType) && IsStandardImplicit(m.ReturnType, to))
            .Distinct()
            .ToList();
        if (operators.Count <= 1)
        {
            return operators.FirstOrDefault();
        }

        // Among several operators only a single exact match on both types is taken; otherwise the
        // choice is ambiguous and counts as no conversion.
        var exact = operators.Where(m => m.GetParameters()[0].ParameterType == from && m.ReturnType == to).ToList();
        return exact.Count == 1 ? exact[0] : null;
    }

    private static IEnumerable<Type> OperatorHosts(Type type)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            yield return current;
        }
    }

    private static Expression CallUserDefined(Expression value, MethodInfo method, Type to)
    {
        var parameterType = method.GetParameters()[0].ParameterType;
        // The operator may take or return a type other than the one asked for: given an int and an
        // operator on long, the int is widened, the operator called and its result converted to
        // the target if needed.
        var argument = value.Type == parameterType ? value : Expression.Convert(value, parameterType);
        Expression result = Expression.Call(method, argument);
        return result.Type == to ? result : Expression.Convert(result, to);
    }
}
