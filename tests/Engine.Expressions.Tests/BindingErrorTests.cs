/*
 * Checks how binding fails: which texts are refused, and what the ExpressionBindingException
 * reports about them. Most tests get the exception from Story.BindError and compare its
 * Expression, Position and Reason. The others call the binder directly, to control the delegate
 * type, the predicate form or the assemblies that the TypeResolver may search.
 */
using StoryApi;

namespace Engine.Expressions.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class BindingErrorTests
{
    /// <summary>
    /// Positions are zero-based offsets into the text. In actor.Health = "ten" the refused value
    /// starts at 15, and in ChapterPresenter.SetState the member name starts at 17. Errors about a
    /// whole call or operator point at its start, so a bad argument, and even the unknown member
    /// inside the CountWhere lambda, is reported at 0.
    /// </summary>
    [Theory]
    [InlineData("Nope.Call()", 0, "the name 'Nope' does not resolve")]
    [InlineData("actor.Nope", 6, "the type 'StoryApi.GameEntity' has no member 'Nope'")]
    [InlineData("ChapterPresenter.Instance.SetState(1, \"x\")", 0, "argument 1 of 'StoryApi.ChapterPresenter.SetState(StoryApi.DataId, string, string)': 'int' does not convert to 'StoryApi.DataId'")]
    [InlineData("ChapterPresenter.Instance.Describe()", 0, "no overload takes ()")]
    [InlineData("ChapterPresenter.Instance.IsStateEquals(Game.Start)", 0, "no argument is given for the parameter 'value'")]
    [InlineData("actor.Health = \"ten\"", 15, "'\"ten\"' is of type 'string', which does not convert implicitly to 'int'")]
    [InlineData("ChapterPresenter.SetState(Game.Start, \"x\")", 17, "'StoryApi.ChapterPresenter.SetState' is an instance member")]
    [InlineData("actor.Name = \"x\"", 0, "'actor.Name' cannot be assigned to")]
    [InlineData("Game.MaxLevel = 1", 0, "'Game.MaxLevel' cannot be assigned to")]
    [InlineData("1 + actor", 0, "the operator '+' cannot be applied to operands of types 'int' and 'StoryApi.GameEntity'")]
    [InlineData("Game.UIManager.Show<SafeBoxUI, DataId>(1)", 0, "'StoryApi.IUIManager.Show' cannot be called with these arguments")]
    [InlineData("ChapterPresenter.Instance.TryGetState(Game.Start, Game.Start)", 0, "needs the 'out' keyword")]
    [InlineData("Game.Start == null", 0, "is never null")]
    [InlineData("(Vector2)actor", 0, "cannot be cast to 'System.Numerics.Vector2'")]
    [InlineData("this.Health", 0, "'this' is not available")]
    [InlineData("ChapterPresenter.Instance.Mix(1, 2)", 0, "is ambiguous between StoryApi.ChapterPresenter.Mix(int, long) and StoryApi.ChapterPresenter.Mix(long, int)")]
    [InlineData("ChapterPresenter.Instance.CountWhere(id => id.Nope, Game.Start)", 0, "has no member 'Nope'")]
    public void A_binding_error_quotes_the_expression_and_names_the_position(string text, int position, string reason)
    {
        var error = Story.BindError(text);

        Assert.Equal(text, error.Expression);
        Assert.Equal(position, error.Position);
        // Only a part of the reason is compared, while the start of the message is fixed exactly,
        // including the quoted text and the position.
        Assert.Contains(reason, error.Reason);
        Assert.StartsWith($"Cannot bind expression \"{text}\" at position {position}: ", error.Message);
    }

    [Fact]
    public void An_ambiguous_simple_name_names_both_types_and_the_qualified_name_resolves_it()
    {
        // Marker exists in two namespaces, and the binder reports both candidates instead of
        // picking one. The full names then reach each type separately, which the different values
        // "twins" and "story" prove.
        var error = Story.BindError("Marker.Name");

        Assert.Contains("'StoryApi.Marker'", error.Reason);
        Assert.Contains("'StoryApi.Twins.Marker'", error.Reason);
        Assert.Equal("twins", Story.Evaluate("StoryApi.Twins.Marker.Name"));
        Assert.Equal("story", Story.Evaluate("StoryApi.Marker.Name"));
    }

    [Fact]
    public void An_api_type_wins_over_a_core_type_that_has_a_keyword()
    {
        var relic = new Relic();

        // Object must resolve to the API's type here, since System.Object has no Destroy method.
        // The flag on the relic shows that the API's method really ran.
        Story.Binder.Bind<Action<Relic>>(ParsedExpression.Parse("Object.Destroy(relic)"), "relic")(relic);

        Assert.True(relic.IsDestroyed);
        // The keyword object still means System.Object, and String with a capital still reaches
        // System.String, so the API's precedence applies only to a name that it declares itself.
        Assert.Equal(true, Story.Evaluate("object.ReferenceEquals(null, null)"));
        Assert.Equal("x", Story.Evaluate("String.Concat(\"x\", \"\")"));
    }

    [Fact]
    public void A_predicate_must_be_bool()
    {
        // actor.Health is an int, and as in C# a number is not accepted as a condition. Bind would
        // take the same text for a delegate that returns int; the bool rule comes from
        // BindPredicate.
        var error = Assert.Throws<ExpressionBindingException>(() =>
            Story.Binder.BindPredicate<GameEntity, DataRow>(ParsedExpression.Parse("actor.Health"), "actor", "self"));

        Assert.Contains("does not convert implicitly to 'bool'", error.Reason);
    }

    [Fact]
    public void Only_the_resolvers_assemblies_are_seen()
    {
        // The resolver gets only the core library, so the story types are unknown to this binder
        // even though the test process has them loaded.
        var binder = new ExpressionBinder(new TypeResolver([typeof(object).Assembly]));

        var error = Story.BindError("ChapterPresenter.Instance", binder);

        Assert.Contains("'ChapterPresenter' does not resolve", error.Reason);
        // Math lives in the core library, so the same binder can still use it; the refusal above
        // is about the assembly, not a binder that resolves nothing.
        Assert.Equal(3, binder.Bind<Func<int>>(ParsedExpression.Parse("Math.Max(1, 3)"))());
    }
}
