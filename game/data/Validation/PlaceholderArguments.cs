using Engine.Expressions;
using Halvane;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pellin.Data.Validation;

/// <summary>
/// Whether every place that parameter substitution can reach in an expression's canonical text is a placeholder
/// standing as a whole argument (f(param1), a[param2], (param1, x)). The canonical text holds the same tokens as the
/// tree, separated by white space only, so then each <see cref="PlainLiteral"/> put in replaces one argument by another
/// and the text still parses.
/// </summary>
internal static class PlaceholderArguments
{
    public static bool AreWholeArguments(ParsedExpression expression)
    {
        foreach (var token in expression.Syntax.DescendantTokens())
        {
            if (!IsWhiteSpace(token.LeadingTrivia) || !IsWhiteSpace(token.TrailingTrivia)
                || (token.Text.Contains(ParamSubstitution.Placeholder, StringComparison.Ordinal) && !IsWholeArgument(token)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsWhiteSpace(SyntaxTriviaList trivia)
    {
        foreach (var piece in trivia)
        {
            if (!piece.IsKind(SyntaxKind.WhitespaceTrivia) && !piece.IsKind(SyntaxKind.EndOfLineTrivia))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsWholeArgument(SyntaxToken token) =>
        token.IsKind(SyntaxKind.IdentifierToken)
        && IsPlaceholderName(token.Text)
        && token.Parent is IdentifierNameSyntax name
        && name.Parent is ArgumentSyntax argument
        && argument.Expression == name
        && argument.RefKindKeyword.IsKind(SyntaxKind.None);

    private static bool IsPlaceholderName(string text)
    {
        var placeholder = ParamSubstitution.Placeholder;
        if (!text.StartsWith(placeholder, StringComparison.Ordinal) || text.Length == placeholder.Length)
        {
            return false;
        }

        for (var i = placeholder.Length; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }
        return true;
    }
}
