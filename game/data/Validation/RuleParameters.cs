using Engine.Expressions;
using Engine.GameData;
using Halvane;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pellin.Data.Validation;

/// <summary>
/// What the load checks ask of a rule row's parameter values (split and substituted by <see cref="ParamSubstitution"/>,
/// as the evaluator does): each is a single literal of the expression syntax.
/// </summary>
public static class RuleParameters
{
    /// <summary>Why a value is not a single literal (text, number, boolean, or a constructor of literals), or null when it is.</summary>
    public static string? LiteralFault(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return "the value is empty";
        }

        if (PlainLiteral.TryRead(value, out _))
        {
            return null;
        }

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
        if (!ParamSubstitution.HasValues(parameters))
        {
            yield break;
        }

        foreach (var value in ParamSubstitution.Split(parameters!))
        {
            if (DataIdText(value) is { } text && DataId.TryParse(text, out var id))
            {
                yield return id;
            }
        }
    }

    private static string? DataIdText(string value)
    {
        if (PlainLiteral.TryRead(value, out var plainIdText))
        {
            return plainIdText;
        }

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
