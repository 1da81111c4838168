using System.Globalization;
using System.Text;
using Engine.Expressions;
using Engine.GameData;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pellin.Data.Validation;

/// <summary>
/// The parameter values of a rule row's Params text: pieces between backticks, each a literal of the expression
/// syntax, standing for param1, param2, ... in the expression's canonical text.
/// </summary>
public static class RuleParameters
{
    public const char Separator = '`';

    /// <summary>Whether the text holds parameters; empty or white-space Params leave the expression as it stands.</summary>
    public static bool HasValues(string? parameters) => !string.IsNullOrWhiteSpace(parameters);

    /// <summary>The values in order; empty pieces are kept.</summary>
    public static string[] Split(string parameters) => parameters.Split(Separator);

    /// <summary>
    /// Replaces each placeholder "param" + k (k written without a leading zero and read whole, so param1 is not the
    /// start of param10) by value k, as the evaluator does;
    /// placeholders without a value stay, and text that a value brings in is not searched again.
    /// </summary>
    public static string Substitute(string expressionText, string parameters)
    {
        var values = Split(parameters);
        var result = new StringBuilder(expressionText.Length + parameters.Length);
        var i = 0;
        while (i < expressionText.Length)
        {
            var start = expressionText.IndexOf("param", i, StringComparison.Ordinal);
            if (start < 0)
            {
                result.Append(expressionText, i, expressionText.Length - i);
                break;
            }
            var end = start + "param".Length;
            while (end < expressionText.Length && char.IsAsciiDigit(expressionText[end]))
                end++;
            result.Append(expressionText, i, start - i);
            var digits = expressionText.AsSpan(start + "param".Length, end - start - "param".Length);
            if (digits.Length > 0 && digits[0] != '0' && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var position) && position <= values.Length)
                result.Append(values[position - 1]);
            else
                result.Append(expressionText, start, end - start);
            i = end;
        }
        return result.ToString();
    }

    /// <summary>Why a value is not a single literal (text, number, boolean, or a constructor of literals), or null when it is.</summary>
    public static string? LiteralFault(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return "the value is empty";
        ParsedExpression parsed;
        try
        {
            parsed = ParsedExpression.Parse(value);
        }
        catch (ExpressionParseException error)
        {
            return $"the value does not parse: {error.Message}";
        }
        return IsLiteral(parsed.Syntax) ? null : $"'{value}' is not a single literal (text, number, boolean, or a constructor of literals such as new DataId(\"...\"))";
    }

    /// <summary>The row ids that the row's parameters write as new DataId("...").</summary>
    public static IEnumerable<DataId> RowIds(DataRow rule)
    {
        var parameters = LoadedCells.CalculatedText(rule, "Params");
        if (!HasValues(parameters))
            yield break;
        foreach (var value in Split(parameters!))
        {
            if (DataIdText(value) is { } text && DataId.TryParse(text, out var id))
                yield return id;
        }
    }

    private static string? DataIdText(string value)
    {
        try
        {
            return ParsedExpression.Parse(value).Syntax is ObjectCreationExpressionSyntax
            {
                Type: IdentifierNameSyntax { Identifier.ValueText: "DataId" },
                ArgumentList.Arguments: [{ Expression: LiteralExpressionSyntax literal }],
            } && literal.IsKind(SyntaxKind.StringLiteralExpression)
                ? literal.Token.ValueText
                : null;
        }
        catch (ExpressionParseException)
        {
            return null;
        }
    }

    private static bool IsLiteral(ExpressionSyntax syntax) => syntax switch
    {
        LiteralExpressionSyntax => true,
        ParenthesizedExpressionSyntax parenthesized => IsLiteral(parenthesized.Expression),
        PrefixUnaryExpressionSyntax { Operand: LiteralExpressionSyntax operand } unary =>
            (unary.IsKind(SyntaxKind.UnaryMinusExpression) || unary.IsKind(SyntaxKind.UnaryPlusExpression)) && operand.IsKind(SyntaxKind.NumericLiteralExpression),
        ObjectCreationExpressionSyntax { Initializer: null } creation =>
            creation.ArgumentList is null || creation.ArgumentList.Arguments.All(a => a.RefKindKeyword.IsKind(SyntaxKind.None) && a.NameColon is null && IsLiteral(a.Expression)),
        _ => false,
    };
}
