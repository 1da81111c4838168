using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

/// <summary>
/// One C# expression text, parsed into its syntax tree and not yet bound to parameter types.
/// </summary>
public sealed class ParsedExpression
{
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Latest);

    private string? _canonicalText;

    private ParsedExpression(ExpressionSyntax syntax, string text)
    {
        Syntax = syntax;
        Text = text;
    }

    /// <summary>The root of the syntax tree.</summary>
    public ExpressionSyntax Syntax { get; }

    /// <summary>The source text the tree was parsed from.</summary>
    public string Text { get; }

    /// <summary>
    /// The canonical text: the tree formatted with normalised whitespace. Parsing the canonical
    /// text gives the same tree again.
    /// </summary>
    public string CanonicalText => _canonicalText ??= Syntax.NormalizeWhitespace().ToFullString();

    /// <summary>Parses a text; throws <see cref="ExpressionParseException"/> when it is not one whole C# expression.</summary>
    public static ParsedExpression Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ExpressionParseException(text, 0, 1, 1, "the expression is empty");
        }

        var syntax = SyntaxFactory.ParseExpression(text, 0, ParseOptions, consumeFullText: true);
        var error = syntax.GetDiagnostics().FirstOrDefault(d => d.Severity == DiagnosticSeverity.Error);
        if (error is not null)
        {
            var position = ErrorPosition(syntax, error);
            var line = syntax.SyntaxTree.GetText().Lines.GetLinePosition(position);
            throw new ExpressionParseException(text, position, line.Line + 1, line.Character + 1, error.GetMessage());
        }

        return new ParsedExpression(syntax, text);
    }

    // Tokens left over after a whole expression are reported on the expression itself;
    // the first left-over token is where the text goes wrong.
    private static int ErrorPosition(ExpressionSyntax syntax, Diagnostic error)
    {
        var span = error.Location.SourceSpan;
        if (span == syntax.Span)
        {
            var skipped = syntax.GetTrailingTrivia().FirstOrDefault(t => t.IsKind(SyntaxKind.SkippedTokensTrivia));
            if (skipped != default)
            {
                return skipped.SpanStart;
            }
        }

        return span.Start;
    }

    /// <summary>Wraps a syntax tree; its text is the tree's own full text.</summary>
    public static ParsedExpression FromSyntax(ExpressionSyntax syntax)
    {
        ArgumentNullException.ThrowIfNull(syntax);
        return new ParsedExpression(syntax, syntax.ToFullString());
    }

    public override string ToString() => CanonicalText;
}
