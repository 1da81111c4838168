/*
 * Checks how a rule's Params are split at backticks and put into the text of its expression row in
 * place of param1, param2 and so on. Each test runs a rule through the evaluator and reads the
 * resulting text from RuleScript.Calls, so substitution, parsing and binding are exercised
 * together.
 */
namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class ParamSubstitutionTests : IDisposable
{
    private readonly EvaluatorFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Twelve_values_each_reach_their_own_placeholder_and_inserted_text_is_not_searched_again()
    {
        var expr = _fixture.Tables.Expression(
            "RuleScript.Record(param1 + \"|\" + param10 + \"|\" + param11 + \"|\" + param12 + \"|\" + param2 + \"|\" + param3)");
        // Values 2 and 3 contain placeholder names themselves. They must come out unchanged, and
        // param10 must not be read as param1 followed by a 0, which would put "v1" in its place.
        var values = new[] { "\"v1\"", "\"param1\"", "\"param3 stays\"", "\"v4\"", "\"v5\"", "\"v6\"", "\"v7\"", "\"v8\"", "\"v9\"", "\"v10\"", "\"v11\"", "\"v12\"" };

        _fixture.Tables.Action(expr, string.Join('`', values)).RunAction(null);

        Assert.Equal(["v1|v10|v11|v12|param1|param3 stays"], RuleScript.Calls);
    }

    [Fact]
    public void A_placeholder_inside_a_string_literal_is_replaced_too()
    {
        var expr = _fixture.Tables.Expression("RuleScript.Record(\"door-param2\", param1)");

        // The second value has no quotes because it lands inside an existing literal; the
        // expression becomes Record("door-north", 3).
        _fixture.Tables.Action(expr, "3`north").RunAction(null);

        Assert.Equal(["door-north#3"], RuleScript.Calls);
    }

    /// <summary>
    /// "a``c" splits into "a", an empty piece and "c", so param2 becomes empty. With "a" alone
    /// there is no second or third piece, and those placeholders stay as text.
    /// </summary>
    [Theory]
    [InlineData("a``c", "a||c")]
    [InlineData("a`b`", "a|b|")]
    [InlineData("a", "a|param2|param3")]
    public void Empty_pieces_are_kept_and_placeholders_without_a_value_stay(string parameters, string expected)
    {
        var expr = _fixture.Tables.Expression("RuleScript.Record(\"param1|param2|param3\")");

        _fixture.Tables.Action(expr, parameters).RunAction(null);

        Assert.Equal([expected], RuleScript.Calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t")]
    public void White_space_params_run_the_rows_own_expression_without_substituting(string parameters)
    {
        var expr = _fixture.Tables.Expression("RuleScript.Record(\"param1\")");
        var action = _fixture.Tables.Action(expr, parameters);

        action.RunAction(null);

        Assert.Equal(["param1"], RuleScript.Calls);
        // The very same parsed object is returned, so nothing was copied or parsed again, and the
        // substitution count stays at 0.
        Assert.Same(expr.Expression, action.CacheParams());
        Assert.Equal(0, ExpressionsExtensions.SubstitutedCount);
    }

    [Fact]
    public void A_substituted_text_that_does_not_parse_is_logged_once_and_the_rule_does_nothing()
    {
        var expr = _fixture.Tables.Expression("RuleScript.Record(param1)");
        var action = _fixture.Tables.Action(expr, "\"unclosed");
        // The text becomes RuleScript.Flag((), which does not parse. Inverting is switched on to
        // show that a rule that cannot run is false and not flipped to true.
        var condition = _fixture.Tables.Condition(_fixture.Tables.Expression("RuleScript.Flag(param1)"), "(", not: true);

        action.RunAction(null);
        action.RunAction(null);
        Assert.False(condition.RunCondition(null));
        Assert.False(condition.RunCondition(null));

        Assert.Empty(RuleScript.Calls);
        Assert.Null(action.CacheParams());
        // Four runs give two lines, one for each rule, so a failed parse is remembered and not
        // repeated.
        Assert.Equal(2, _fixture.ErrorsStartingWith("表达式解析错误：").Count);
        Assert.Equal(2, _fixture.Log.Errors.Count);
    }
}
