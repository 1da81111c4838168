/*
 * Checks the text side of ParsedExpression without binding or running anything. Parse keeps the
 * text as given and offers a canonical form beside it, bad input raises ExpressionParseException
 * with a position, and FromSyntax wraps a tree that already exists.
 */
namespace Engine.Expressions.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ParsingTests
{
    [Theory]
    [InlineData("ChapterPresenter.Instance.SetState(param1,param2)", "ChapterPresenter.Instance.SetState(param1, param2)")]
    [InlineData("  a  +b*  c ", "a + b * c")]
    [InlineData("Game.UIManager.Show<SafeBoxUI,DataId,DataId>(a,b,false)", "Game.UIManager.Show<SafeBoxUI, DataId, DataId>(a, b, false)")]
    [InlineData("x=>x.Count>1", "x => x.Count > 1")]
    [InlineData("\"第一章\"+'\\n'", "\"第一章\" + '\\n'")]
    [InlineData("a?.b??c", "a?.b ?? c")]
    public void Canonical_text_normalises_whitespace_and_reparses_to_itself(string text, string canonical)
    {
        var parsed = ParsedExpression.Parse(text);

        // Text stays exactly as typed, odd spacing included; only CanonicalText is normalised.
        Assert.Equal(text, parsed.Text);
        Assert.Equal(canonical, parsed.CanonicalText);
        // Parsing the canonical form must give the same form again, so it is stable however often
        // it is repeated.
        Assert.Equal(canonical, ParsedExpression.Parse(parsed.CanonicalText).CanonicalText);
    }

    /// <summary>
    /// Positions are zero-based. A missing operand is reported where it was expected: at 3, the end
    /// of "a +", and at 7, the closing bracket of "Foo(1, )". In "a b" the leftover b at 2 is
    /// named. An open string or a number too large for any integer type is reported at its start,
    /// and blank text at 0.
    /// </summary>
    [Theory]
    [InlineData("a +", 3)]
    [InlineData("Foo(1, )", 7)]
    [InlineData("a b", 2)]
    [InlineData("\"open", 0)]
    [InlineData("99999999999999999999", 0)]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    public void Text_that_is_not_one_expression_is_a_parse_error_that_names_the_position(string text, int position)
    {
        var error = Assert.Throws<ExpressionParseException>(() => ParsedExpression.Parse(text));

        Assert.Equal(position, error.Position);
        Assert.Equal(text, error.Expression);
        Assert.Contains($"position {position}", error.Message);
        Assert.Contains($"\"{text}\"", error.Message);
    }

    [Fact]
    public void Wrapped_syntax_keeps_its_tree()
    {
        var syntax = ParsedExpression.Parse("1 + 2").Syntax;

        var wrapped = ParsedExpression.FromSyntax(syntax);

        // The wrapper must hold the very same node, not an equal copy.
        Assert.Same(syntax, wrapped.Syntax);
        Assert.Equal("1 + 2", wrapped.CanonicalText);
    }
}
