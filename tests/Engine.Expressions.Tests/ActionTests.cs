/*
 * Runs expression texts for their side effects and checks what they left behind in the story
 * fixture. Each test hands a text to Story.Run, usually with a fresh GameEntity that the text
 * addresses as "actor", then reads the entity's members or its log. Tests that go through
 * ChapterPresenter.Instance, Game.Manager or Game.Counter touch statics, which is why the
 * constructor resets the story first.
 */
using StoryApi;

namespace Engine.Expressions.Tests;

/// <summary>
/// Tests of one xUnit collection run one after another, so the classes that carry this name cannot
/// change the shared statics under each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ActionTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this reset runs before
    /// every case and the exact lists of calls below start from a clean presenter.
    /// </summary>
    public ActionTests() => Story.Reset();

    [Fact]
    public void A_static_member_chain_and_a_call_with_three_arguments_runs()
    {
        Story.Run("ChapterPresenter.Instance.SetState(new DataId(\"door\"), \"open\", \"rule\")");

        Assert.Equal("open", ChapterPresenter.Instance.GetState(new DataId("door")));
        Assert.Equal(["SetState door open 'rule'"], ChapterPresenter.Instance.Calls);
    }

    [Fact]
    public void An_optional_parameter_takes_its_default()
    {
        // The text gives two of three arguments; the empty quotes in the recorded call show that
        // the third was filled with its default.
        Story.Run("ChapterPresenter.Instance.SetState(Game.Start, \"x\")");

        Assert.Equal(["SetState Start x ''"], ChapterPresenter.Instance.Calls);
    }

    [Fact]
    public void Windows_open_with_explicit_generic_arguments()
    {
        // Two of the generic arguments type the values passed to the window, and the trailing
        // false is a separate parameter: only "a" and "b" end up in Arguments.
        Story.Run("Game.UIManager.Show<SafeBoxUI, DataId, DataId>(new DataId(\"a\"), new DataId(\"b\"), false)");
        Story.Run("Game.UIManager.Show<SafeBoxUI, string>(\"code\", exclude: true)");
        Story.Run("Game.UIManager.Show<SafeBoxUI>()");
        Story.Run("Game.UIManager.Show(typeof(SafeBoxUI))");

        // Windows are recorded in the order of the four calls, so index 0 belongs to the first
        // text and index 2 to the one without arguments.
        var opened = Game.Manager.Opened;
        Assert.All(opened, w => Assert.IsType<SafeBoxUI>(w));
        Assert.Equal([new DataId("a"), new DataId("b")], opened[0].Arguments);
        Assert.Equal(["code"], opened[1].Arguments);
        Assert.True(opened[1].Exclude);
        Assert.Empty(opened[2].Arguments);
        Assert.Equal(4, opened.Count);
    }

    /// <summary>
    /// Health starts at 10, so each row gives the result for that start: 10 / 3 is 3 in integer
    /// division, 10 % 4 is 2, 10 &lt;&lt; 1 is 20 and 10 | 1 is 11. The last row reads Scores[2],
    /// which is 8, and doubles it.
    /// </summary>
    [Theory]
    [InlineData("actor.Health = 3", 3)]
    [InlineData("actor.Health += 5", 15)]
    [InlineData("actor.Health -= 4", 6)]
    [InlineData("actor.Health *= 3", 30)]
    [InlineData("actor.Health /= 3", 3)]
    [InlineData("actor.Health %= 4", 2)]
    [InlineData("actor.Health <<= 1", 20)]
    [InlineData("actor.Health |= 1", 11)]
    [InlineData("actor.Health++", 11)]
    [InlineData("--actor.Health", 9)]
    [InlineData("actor.Health = actor.Scores[2] * 2", 16)]
    public void AssignmentsChangeTheTarget(string text, int health)
    {
        var actor = new GameEntity("Ann");

        Story.Run(text, actor);

        Assert.Equal(health, actor.Health);
    }

    [Fact]
    public void Assignments_reach_fields_indexers_arrays_and_statics()
    {
        var actor = new GameEntity("Ann");

        Story.Run("actor.Level += 2", actor);
        Story.Run("actor[\"door\"] = \"seen\"", actor);
        // Reads and writes through the same indexer: the "seen" stored by the line before becomes
        // "seen!".
        Story.Run("actor[\"door\"] += \"!\"", actor);
        Story.Run("actor.Scores[0] = 9", actor);
        Story.Run("actor.Scores[1]++", actor);
        Story.Run("actor.Title += \"Dr\"", actor);
        Story.Run("actor.Mood |= Mood.Sleepy", actor);
        Story.Run("Game.Counter += 7", actor);
        // Parent is null at the start, so ??= evaluates its right side and stores the new entity.
        Story.Run("actor.Parent ??= new GameEntity(\"Bo\")", actor);

        Assert.Equal(2, actor.Level);
        Assert.Equal("seen!", actor["door"]);
        Assert.Equal([9, 6, 8], actor.Scores);
        Assert.Equal("Dr", actor.Title);
        Assert.Equal(Mood.Calm | Mood.Sleepy, actor.Mood);
        Assert.Equal(7, Game.Counter);
        Assert.Equal("Bo", actor.Parent?.Name);
    }

    [Fact]
    public void A_compound_assignment_evaluates_its_receiver_once()
    {
        var actor = new GameEntity("Ann");

        // Self() counts its calls in LookUps. Two statements must give exactly 2; evaluating the
        // receiver once for the read and again for the write would give 4, although Health would
        // still go from 10 to 12.
        Story.Run("actor.Self().Health += 1", actor);
        Story.Run("actor.Self().Health++", actor);

        Assert.Equal(12, actor.Health);
        Assert.Equal(2, actor.LookUps);
    }

    [Fact]
    public void Params_arrays_take_spread_arguments()
    {
        var actor = new GameEntity("Ann");

        Story.Run("actor.Say(\"plain\")", actor);
        Story.Run("actor.Say(\"{0} and {1}\", 1, \"two\")", actor);

        Assert.Equal(["plain", "1 and two"], actor.Log);
    }

    [Fact]
    public void A_user_defined_implicit_conversion_applies()
    {
        var actor = new GameEntity("Ann");

        // Move is given a Point2 but logs three coordinates; the converted value carries 0 as the
        // third.
        Story.Run("actor.Move(new Point2(1f, 2f))", actor);

        Assert.Equal(["move 1,2,0"], actor.Log);
    }

    [Fact]
    public void Out_variables_are_usable_after_the_call()
    {
        // The state has to exist before the texts run, otherwise TryGetState returns false and
        // neither the title nor the "lit" log entry is produced.
        ChapterPresenter.Instance.SetState(Game.Start, "lit");
        var actor = new GameEntity("Ann");

        // The assignment is wrapped in a comparison because the right side of && must be a bool;
        // it runs only after the out variable has been filled.
        Story.Run("ChapterPresenter.Instance.TryGetState(Game.Start, out var value) && (actor.Title = value) != null", actor);
        Story.Run("ChapterPresenter.Instance.TryGetState(Game.Start, out string again) ? actor.Say(again) : actor.Say(\"none\")", actor);

        Assert.Equal("lit", actor.Title);
        Assert.Equal(["lit"], actor.Log);
    }

    [Fact]
    public void Lambdas_of_registered_shapes_close_over_parameters()
    {
        var actor = new GameEntity("Ann");

        Story.Run("ChapterPresenter.Instance.Each(id => actor.Say(id.Text), new DataId(\"a\"), new DataId(\"b\"))", actor);
        Story.Run("actor.OnPicked = id => actor.Say(\"picked \" + id)", actor);
        // The lambda is called from C# after Run has returned, so it must still hold the actor it
        // closed over.
        actor.OnPicked!(new DataId("key"));
        Story.Run("actor.OnPicked(new DataId(\"again\"))", actor);

        Assert.Equal(["a", "b", "picked key", "picked again"], actor.Log);
    }

    [Fact]
    public void An_action_drops_the_value_of_its_expression()
    {
        var actor = new GameEntity("Ann");

        // Neither an int result nor a bare null, which has no type of its own, may stop a text
        // from being bound as an action. The test passes when both calls return without throwing.
        Story.Run("actor.Doubled()", actor);
        Story.Run("null", actor);
    }

    /// <summary>
    /// No actor is passed, so the parameter is null. The member still binds through the parameter's
    /// static type, and the failure is a NullReferenceException instead of a binding error.
    /// </summary>
    [Theory]
    [InlineData("actor.Kind()")]
    [InlineData("actor.Doubled()")]
    [InlineData("actor.Name")]
    public void A_member_of_a_missing_actor_throws_at_run_time(string text) =>
        Assert.Throws<NullReferenceException>(() => Story.Run(text));
}
