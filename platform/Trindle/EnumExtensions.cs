/*
 * Converts enums to and from int by numeric value. Eq compares through Int, so a value outside
 * int's range throws OverflowException.
 */
namespace Trindle;

public static class EnumExtensions
{
    public static int Int<TEnum>(this TEnum value)
        where TEnum : struct, Enum => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);

    public static bool Eq<TEnum>(this TEnum left, TEnum right)
        where TEnum : struct, Enum => left.Int() == right.Int();

    public static TEnum ToEnum<TEnum>(this int value)
        where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), value);
}
