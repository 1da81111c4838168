using System.Globalization;
using System.Numerics;
using Engine;
using Engine.GameData;
using Microsoft.CodeAnalysis.CSharp;

namespace Pellin;

/// <summary>
/// A value as expression text that reads back as the same value: texts as escaped string literals, numbers in the
/// invariant culture in their round-trip form with the suffix of their type, vectors, colours, row ids and GUIDs as
/// constructor calls. A backtick never appears unescaped, so the text stays one parameter of a rule row.
/// </summary>
public static class ExpressionLiteral
{
    private const string EscapedSeparator = "\\u0060";

    public static string Of(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        string text => Text(text),
        char character => SyntaxFactory.Literal(character).Text.Replace("`", EscapedSeparator, StringComparison.Ordinal),
        float number => Float(number),
        double number => Double(number),
        decimal number => number.ToString(CultureInfo.InvariantCulture) + "m",
        long number => number.ToString(CultureInfo.InvariantCulture) + "L",
        uint number => number.ToString(CultureInfo.InvariantCulture) + "U",
        ulong number => number.ToString(CultureInfo.InvariantCulture) + "UL",
        Vector2 vector => Constructor(nameof(Vector2), vector.X, vector.Y),
        Vector3 vector => Constructor(nameof(Vector3), vector.X, vector.Y, vector.Z),
        Color color => Constructor(nameof(Color), color.R, color.G, color.B, color.A),
        DataId id => $"new {nameof(DataId)}(\"{id}\")",
        Guid guid => $"new {nameof(Guid)}(\"{guid}\")",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>A C# string literal of the text; quotes, backslashes, line breaks and backticks are escaped.</summary>
    public static string Text(string text) =>
        SyntaxFactory.Literal(text).Text.Replace("`", EscapedSeparator, StringComparison.Ordinal);

    private static string Float(float number) => float.IsFinite(number)
        ? number.ToString("R", CultureInfo.InvariantCulture) + "f"
        : NonFinite("float", number);

    private static string Double(double number) => double.IsFinite(number)
        ? number.ToString("R", CultureInfo.InvariantCulture) + "d"
        : NonFinite("double", number);

    private static string NonFinite(string type, double number) =>
        type + (double.IsNaN(number) ? ".NaN" : number > 0 ? ".PositiveInfinity" : ".NegativeInfinity");

    private static string Constructor(string type, params float[] components) =>
        $"new {type}({string.Join(",", components.Select(Float))})";
}
