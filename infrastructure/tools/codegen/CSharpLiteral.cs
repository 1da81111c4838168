/*
 * Turns a generated member's value into C# source text. Of checks the value against the declared
 * type, then picks the spelling by the value's runtime type; enums, floats and doubles have their
 * own helpers, and enum type names come from CSharpTypeName. Numbers are formatted with the
 * invariant culture, so the machine's regional settings do not change the generated code.
 */
using System.Globalization;
using Microsoft.CodeAnalysis.CSharp;

namespace Halvane;

/// <summary>The C# literal of a member's value, checked against the member's type.</summary>
internal static class CSharpLiteral
{
    /// <summary>Types whose members are written as <c>const</c>.</summary>
    public static bool CanBeConstant(Type type) =>
        type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr)
        || type == typeof(decimal)
        || type == typeof(string)
        || type.IsEnum;

    /// <summary>
    /// Null is accepted only for reference and nullable types. No conversion is made: an int 5 for
    /// a long member throws, while a long 5 gives "5L".
    /// </summary>
    public static string Of(CodeMemberInfo member)
    {
        var type = member.Type ?? throw new ArgumentException($"Member {member.Name} has no type.");
        var value = member.Value;
        if (value is null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
            {
                throw new ArgumentException($"Member {member.Name} of value type {type} has no value.");
            }
            return "null";
        }
        if (!type.IsInstanceOfType(value))
        {
            throw new ArgumentException(
                $"Member {member.Name} has a value of type {value.GetType()}, which is not a {type}.");
        }
        // Roslyn's Literal quotes and escapes text and adds number suffixes. The small integer
        // types have no suffix and are written as bare digits. Other types throw.
        return value switch
        {
            Enum enumValue => OfEnum(enumValue),
            string text => SyntaxFactory.Literal(text).Text,
            char character => SyntaxFactory.Literal(character).Text,
            bool flag => flag ? "true" : "false",
            float number => OfFloat(number),
            double number => OfDouble(number),
            decimal number => SyntaxFactory.Literal(number).Text,
            byte or sbyte or short or ushort or int => Convert.ToString(value, CultureInfo.InvariantCulture)!,
            uint number => SyntaxFactory.Literal(number).Text,
            long number => SyntaxFactory.Literal(number).Text,
            ulong number => SyntaxFactory.Literal(number).Text,
            _ => throw new ArgumentException(
                $"Member {member.Name} has a value of type {value.GetType()}, which has no C# literal."),
        };
    }

    private static string OfEnum(Enum value)
    {
        var type = value.GetType();
        var typeName = CSharpTypeName.Of(type);
        if (Enum.IsDefined(type, value))
        {
            return typeName + "." + value;
        }
        // A value without a name, such as a combination of flags, is written as a cast of its
        // number. The second parentheses matter for negatives: "(T)(-1)" is a cast, whereas
        // "(T)-1" can be read as a subtraction.
        var underlying = Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture);
        return "(" + typeName + ")(" + Convert.ToString(underlying, CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>
    /// NaN and the infinities have no literal, so their constants are named. A constant pattern
    /// matches NaN, which == would not. "R" writes digits that read back as the same number.
    /// </summary>
    private static string OfFloat(float number) => number switch
    {
        float.NaN => "float.NaN",
        float.PositiveInfinity => "float.PositiveInfinity",
        float.NegativeInfinity => "float.NegativeInfinity",
        _ => number.ToString("R", CultureInfo.InvariantCulture) + "F",
    };

    /// <summary>
    /// The suffix keeps whole numbers double: 2.0 gives "2D", where "2" would be an int.
    /// </summary>
    private static string OfDouble(double number) => number switch
    {
        double.NaN => "double.NaN",
        double.PositiveInfinity => "double.PositiveInfinity",
        double.NegativeInfinity => "double.NegativeInfinity",
        _ => number.ToString("R", CultureInfo.InvariantCulture) + "D",
    };
}
