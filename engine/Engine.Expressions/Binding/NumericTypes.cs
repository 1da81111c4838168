/*
 * Answers which numeric type a value may widen to and which type an operator computes in, using
 * fixed tables of types. ImplicitWidenings both lists the targets and defines what counts as
 * numeric. Promote tests for decimal first and works down to int, so each step relies on the
 * earlier ones having returned. Its null result means that the two operands share no type, which a
 * caller must handle.
 */
namespace Engine.Expressions;

/// <summary>The C# numeric types, their implicit widenings and binary promotion.</summary>
internal static class NumericTypes
{
    /// <summary>
    /// The keys define IsNumeric, so double and decimal need their empty entries. No list holds its
    /// own key, so Widens is false for two equal types.
    /// </summary>
    private static readonly Dictionary<Type, Type[]> ImplicitWidenings = new()
    {
        [typeof(sbyte)] = [typeof(short), typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(byte)] = [typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(short)] = [typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(ushort)] = [typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(int)] = [typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(uint)] = [typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(long)] = [typeof(float), typeof(double), typeof(decimal)],
        [typeof(ulong)] = [typeof(float), typeof(double), typeof(decimal)],
        [typeof(char)] = [typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(float)] = [typeof(double)],
        [typeof(double)] = [],
        [typeof(decimal)] = [],
    };

    private static readonly HashSet<Type> Signed = [typeof(sbyte), typeof(short), typeof(int), typeof(long)];

    private static readonly HashSet<Type> Unsigned = [typeof(byte), typeof(ushort), typeof(uint), typeof(ulong)];

    /// <summary>Numbers and char.</summary>
    public static bool IsNumeric(Type type) => ImplicitWidenings.ContainsKey(type);

    /// <summary>
    /// char is in neither the signed nor the unsigned set, so it needs its own test here, and
    /// IsUnsignedIntegral is false for it.
    /// </summary>
    public static bool IsIntegral(Type type) => Signed.Contains(type) || Unsigned.Contains(type) || type == typeof(char);

    public static bool IsSignedIntegral(Type type) => Signed.Contains(type);

    public static bool IsUnsignedIntegral(Type type) => Unsigned.Contains(type);

    public static bool Widens(Type from, Type to) => ImplicitWidenings.TryGetValue(from, out var targets) && targets.Contains(to);

    /// <summary>The type both operands of a binary numeric operator take, or null when C# has no such operator.</summary>
    public static Type? Promote(Type left, Type right)
    {
        if (!IsNumeric(left) || !IsNumeric(right))
        {
            return null;
        }

        if (left == typeof(decimal) || right == typeof(decimal))
        {
            // Decimal and the floating types have no implicit conversion between them, so decimal
            // with double gives null, while decimal with int gives decimal.
            return IsFloating(left) || IsFloating(right) ? null : typeof(decimal);
        }

        if (left == typeof(double) || right == typeof(double))
        {
            return typeof(double);
        }

        if (left == typeof(float) || right == typeof(float))
        {
            return typeof(float);
        }

        if (left == typeof(ulong) || right == typeof(ulong))
        {
            // No integral type holds the ranges of both ulong and a signed type: ulong with int
            // gives null, ulong with byte gives ulong.
            return Signed.Contains(left) || Signed.Contains(right) ? null : typeof(ulong);
        }

        if (left == typeof(long) || right == typeof(long))
        {
            return typeof(long);
        }

        if (left == typeof(uint) || right == typeof(uint))
        {
            // A signed partner may be negative and a uint may exceed int, so int with uint goes to
            // long; uint with ushort stays uint.
            return Signed.Contains(left) || Signed.Contains(right) ? typeof(long) : typeof(uint);
        }

        // Types narrower than int are computed as int: byte with byte gives int, as does char with
        // short.
        return typeof(int);
    }

    /// <summary>The type the operand of unary minus, plus or complement takes.</summary>
    public static Type? PromoteUnary(Type operand) =>
        operand == typeof(sbyte) || operand == typeof(byte) || operand == typeof(short) || operand == typeof(ushort) || operand == typeof(char)
            ? typeof(int)
            : IsNumeric(operand) ? operand : null;

    private static bool IsFloating(Type type) => type == typeof(float) || type == typeof(double);
}
