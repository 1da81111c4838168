/*
 * Checks pattern strings, in which each expression in braces is evaluated against an object called
 * p and its result placed in the text. Construction parses and binds the expressions, formatting
 * evaluates them, and Split exposes the pieces in between.
 */
namespace Halvane.Tests.Expressions;

public sealed class PatternStringTests
{
    private static readonly PatternSubject Lamp = new() { Name = "lamp", Count = 3 };

    /// <summary>
    /// A null result formats as empty text, and {p} and {} add nothing. Braces inside an expression
    /// are matched in pairs, so the array initialiser does not end it early. int.MaxValue + 3 wraps
    /// round to -2147483646 instead of throwing, and a lone closing brace is plain text.
    /// </summary>
    [Theory]
    [InlineData("no braces at all", "no braces at all")]
    [InlineData("{p.Name} x{p.Count}", "lamp x3")]
    [InlineData("[{p.Inner}]", "[]")]
    [InlineData("a{p}b{}c", "abc")]
    [InlineData("{(new int[] { p.Count, 4 })[1]}!", "4!")]
    [InlineData("{int.MaxValue + p.Count}", "-2147483646")]
    [InlineData("a}b", "a}b")]
    public void PatternsFormatTheirExpressionsOverP(string pattern, string expected)
    {
        Assert.Equal(expected, PatternString.TransformPattern(pattern, Lamp));
        Assert.Equal(pattern, new PatternString<PatternSubject>(pattern).ToString());
    }

    [Fact]
    public void Split_gives_text_and_expression_pieces_lazily()
    {
        // The one-character expression {x} yields no piece at all, so the text after it directly
        // follows p.Name.
        var pieces = PatternString<PatternSubject>.Split("Hi {p.Name}{x} and {p.Inner.Name}");

        Assert.Equal(
            [(PatternString<PatternSubject>.PART_TEXT, "Hi "), (PatternString<PatternSubject>.PART_EXPR, "p.Name"),
             (PatternString<PatternSubject>.PART_TEXT, " and "), (PatternString<PatternSubject>.PART_EXPR, "p.Inner.Name")],
            pieces);
        var unclosed = PatternString<PatternSubject>.Split("{p.Name");
        // Split itself did not fail on the missing brace; the error comes only when the pieces are
        // enumerated.
        Assert.Throws<FormatException>(() => unclosed.ToList());
    }

    [Fact]
    public void Bad_patterns_fail_at_construction_with_their_own_errors()
    {
        var unclosed = Assert.Throws<FormatException>(() => new PatternString<PatternSubject>("ok {p.Name} {p.Count"));
        // The position is zero-based and points at the opening brace that has no partner, not at
        // the end of the text.
        Assert.Equal("Unterminated expression at position 12 in 'ok {p.Name} {p.Count'.", unclosed.Message);
        // This text parses but names a member that does not exist, while the next one is not valid
        // syntax, hence the two exception types.
        Assert.Throws<Engine.Expressions.ExpressionBindingException>(() => new PatternString<PatternSubject>("{p.Missing}"));
        Assert.Throws<Engine.Expressions.ExpressionParseException>(() => new PatternString<PatternSubject>("{p.(}"));
    }

    [Fact]
    public void Null_arguments_are_named()
    {
        // Both arguments are null, so this also fixes the order: the pattern is checked first.
        Assert.Equal("pattern", Assert.Throws<ArgumentNullException>(() => PatternString.TransformPattern<PatternSubject>(null!, null!)).ParamName);
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => PatternString.TransformPattern<PatternSubject>("x", null!)).ParamName);
        // The result is never enumerated, so the null check runs at the call although the
        // splitting is lazy.
        Assert.Equal("pattern", Assert.Throws<ArgumentNullException>(() => PatternString<PatternSubject>.Split(null!)).ParamName);
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => new PatternString<PatternSubject>("x").Tranform(null!)).ParamName);
    }
}
