/*
 * Compares the value of bound expressions with what C# gives for the same text. Four tables
 * (literals, members, overloads, operators) feed theories that call Story.Evaluate with an entity
 * named "Ann" and compare the boxed result. The remaining tests cover checked overflow, a base
 * class that overloads ==, and conditions bound as predicates. Many rows rely on the fixture's
 * starting values, such as Health 10 and no Parent, so changing the fixture changes the expected
 * results.
 */
using StoryApi;

namespace Engine.Expressions.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class BindingTests
{
    /// <summary>
    /// Runs before each row. Rows such as the Count() that expects 0 and the TryGetState that
    /// expects false need a presenter without any state left by an earlier test.
    /// </summary>
    public BindingTests() => Story.Reset();

    /// <summary>
    /// The C# type of each expected value matters as much as its number. 4000000000 is above
    /// int.MaxValue (2147483647), so it becomes a uint. 2147483648 alone would be a uint too, but
    /// with the minus sign directly before it the whole is int.MinValue. In the interpolated row,
    /// D3 pads the Health of 10 to "010".
    /// </summary>
    public static TheoryData<string, object?> Literals => new()
    {
        { "42", 42 },
        { "42u", 42u },
        { "42L", 42L },
        { "42UL", 42UL },
        { "4000000000", 4000000000u },
        { "1f", 1f },
        { "2.5", 2.5 },
        { "2.5d", 2.5 },
        { "2.5m", 2.5m },
        { "0x10", 16 },
        { "1_000", 1000 },
        { "'x'", 'x' },
        { "'\\n'", '\n' },
        { "\"a\\tb\\u0041\"", "a\tbA" },
        { "\"第一章：开始\"", "第一章：开始" },
        { "@\"C:\\dir\"\"q\"\"\"", "C:\\dir\"q\"" },
        { "true", true },
        { "false", false },
        { "null", null },
        { "-2147483648", int.MinValue },
        { "-1.5f", -1.5f },
        { "$\"{actor.Name} has {actor.Health:D3}\"", "Ann has 010" },
    };

    [Theory]
    [MemberData(nameof(Literals))]
    public void Literals_have_their_CSharp_type_and_value(string text, object? expected)
    {
        var value = Story.Evaluate(text, new GameEntity("Ann"));

        Assert.Equal(expected, value);
        // Pins the runtime type beside the value, so that 42u has to arrive as a uint. The
        // null-conditional calls let the row for null pass, with both sides null.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    /// <summary>
    /// Some rows rest on a rule and not on a plain lookup. The Vector2 rows with whole numbers need
    /// int to float conversion, and { 1L, 2 } needs long as the common element type. The Length of
    /// a 2 by 3 array counts all 6 elements. Day 60 is 31 days of January plus 29 of February in a
    /// leap year. Marks holds nullable numbers: index 0 is null and falls back to -1, while index 1
    /// gives 7.
    /// </summary>
    public static TheoryData<string, object?> Members => new()
    {
        { "ChapterPresenter.Instance.IsStateEquals(new DataId(\"door\"), \"open\")", false },
        { "StoryApi.ChapterPresenter.Instance.Count()", 0 },
        { "Presenter<ChapterPresenter>.Instance.Count(Game.Start, Game.Start)", 2 },
        { "Game.MaxLevel", 99 },
        { "Game.Start.Text", "Start" },
        { "Mood.Angry", Mood.Angry },
        { "actor.Name.Length", 3 },
        { "actor.Scores[1]", 5 },
        { "actor.Scores.Length", 3 },
        { "actor[\"missing\"]", "" },
        { "self.Id.Text", "row1" },
        { "int.MaxValue", int.MaxValue },
        { "Math.Max(2, 7)", 7 },
        { "System.Math.Abs(-3.5)", 3.5 },
        { "MathF.Sqrt(4f)", 2f },
        { "string.IsNullOrEmpty(actor.Title)", true },
        { "\"abc\".ToUpper()", "ABC" },
        { "\"a,b\".Split(',')[1]", "b" },
        { "TimeSpan.FromSeconds(90).TotalMinutes", 1.5 },
        { "new Guid(\"0f8fad5b-d9cb-469f-a165-70867728950e\").ToString()", "0f8fad5b-d9cb-469f-a165-70867728950e" },
        { "new DateTime(2024, 2, 29).DayOfYear", 60 },
        { "new Vector2(1f, 2f).Y", 2f },
        { "new Vector2(1, 2).X", 1f },
        { "Vector2.Distance(new Vector2(0, 0), new Vector2(3, 4))", 5f },
        { "new Point2(1f, 2f).y", 2f },
        { "new Color(1, 0, 0, 1).R", 1f },
        { "new Color(0, 0, 1).A", 1f },
        { "new DataId(\"RcgIjtYGV0aMmpqeuRHwAw\").Text", "RcgIjtYGV0aMmpqeuRHwAw" },
        { "new Vector3().Z", 0f },
        { "new Point3().Z", 0f },
        { "typeof(SafeBoxUI) == typeof(SafeBoxUI)", true },
        { "default(int)", 0 },
        { "default(string)", null },
        { "new int[] { 1, 2, 3 }[2]", 3 },
        { "new[] { 1L, 2 }.Length", 2 },
        { "new int[4].Length", 4 },
        { "new string[2, 3].Length", 6 },
        { "actor.Marks[1] ?? 0", 7 },
        { "actor.Marks[0] ?? -1", -1 },
    };

    /// <summary>
    /// Evaluate takes the entity as "actor" and the row as "self"; only self.Id.Text reads the row,
    /// whose id is "row1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void Types_members_constructors_and_indexes_bind(string text, object? expected) =>
        Assert.Equal(expected, Story.Evaluate(text, new GameEntity("Ann"), new DataRow(new DataId("row1"), "first")));

    /// <summary>
    /// Most methods here return the name of the parameter type that was chosen, so the string shows
    /// which overload won. A uint has no implicit conversion to int and goes to long; a byte and a
    /// char go to int. null prefers string over object, as the more specific type. Pick(1) reaches
    /// short because a constant int that fits converts implicitly. Count(new DataId[] { Game.Start
    /// }) passes the array itself as the params array, which gives 1.
    /// </summary>
    public static TheoryData<string, object?> Overloads => new()
    {
        { "ChapterPresenter.Instance.Describe(1)", "int" },
        { "ChapterPresenter.Instance.Describe(1L)", "long" },
        { "ChapterPresenter.Instance.Describe((byte)1)", "int" },
        { "ChapterPresenter.Instance.Describe(1u)", "long" },
        { "ChapterPresenter.Instance.Describe(1f)", "double" },
        { "ChapterPresenter.Instance.Describe(\"x\")", "string" },
        { "ChapterPresenter.Instance.Describe(null)", "string" },
        { "ChapterPresenter.Instance.Describe(Game.Start)", "object" },
        { "ChapterPresenter.Instance.Describe('c')", "int" },
        { "ChapterPresenter.Instance.Pick(1)", "short" },
        { "ChapterPresenter.Instance.Count(new DataId[] { Game.Start })", 1 },
        { "ChapterPresenter.Instance.Count(Game.Start, Game.Start, Game.Start)", 3 },
        { "actor.Doubled()", 20 },
        { "actor.Greet()", "hello Ann" },
        { "actor.Greet(\"hi\")", "hi Ann" },
        { "actor.Echo().Name", "Ann" },
        { "5.Echo()", 5 },
        { "ChapterPresenter.Instance.TryGetState(Game.Start, out _)", false },
        { "ChapterPresenter.Instance.TryGetState(Game.Start, out var state) ? state : \"none\"", "none" },
        { "ChapterPresenter.Instance.CountWhere(id => id.Text.Length > 1, new DataId(\"a\"), new DataId(\"bb\"))", 1 },
        { "ChapterPresenter.Instance.Compare((a, b) => a == b, Game.Start, new DataId(\"Start\"))", true },
        { "actor.Equals(actor)", true },
        { "Game.TryCount(out var n) && Game.Bump(ref n) == 1 && n == 1", true },
        { "Game.Twice(actor.Health)", 20 },
        { "Game.TryCount(out var m) && Game.Twice(in m) == 0", true },
        { "actor.Mood.HasFlag(Mood.Calm)", true },
    };

    /// <summary>
    /// Out variables declared in a text are usable further right in it: TryCount leaves n at 0,
    /// Bump raises it to 1 through ref, and the last comparison sees that 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overloads))]
    public void Calls_pick_the_overload_CSharp_picks(string text, object? expected) =>
        Assert.Equal(expected, Story.Evaluate(text, new GameEntity("Ann")));

    /// <summary>
    /// Results show promotion and short-circuiting as well as arithmetic. 7 / 2 stays an int and
    /// gives 3, 'a' + 1 is the int 98, and mixing 1 with 2.5 in a conditional gives a double. With
    /// Parent null, ?. skips the rest of the chain, so Parent?.Scores[0] is null and does not
    /// throw. In the unchecked byte row, 10 * 30 is 300, and 300 - 256 leaves 44.
    /// </summary>
    public static TheoryData<string, object?> Operators => new()
    {
        { "1 + 2 * 3", 7 },
        { "(1 + 2) * 3", 9 },
        { "7 / 2", 3 },
        { "7 % 4", 3 },
        { "7 / 2.0", 3.5 },
        { "1 + 2L", 3L },
        { "1u + 1", 2u },
        { "1.5f * 2", 3f },
        { "10m / 4", 2.5m },
        { "-actor.Health", -10 },
        { "~0", -1 },
        { "1 << 4", 16 },
        { "-16 >> 2", -4 },
        { "6 & 3", 2 },
        { "6 | 3", 7 },
        { "6 ^ 3", 5 },
        { "!true", false },
        { "1 < 2 && 2 <= 2", true },
        { "1 > 2 || 3 >= 4", false },
        { "actor.Health == 10", true },
        { "actor.Health != 10", false },
        { "'a' + 1", 98 },
        { "\"a\" + 1 + true", "a1True" },
        { "\"第\" + actor.Name", "第Ann" },
        { "actor.Health > 5 ? \"strong\" : \"weak\"", "strong" },
        { "actor.Health > 50 ? 1 : 2.5", 2.5 },
        { "actor.Parent == null", true },
        { "actor.Parent != null", false },
        { "actor.Parent?.Name", null },
        { "actor.Parent?.Health", null },
        { "actor.Parent?.Name ?? \"orphan\"", "orphan" },
        { "actor?.Name", "Ann" },
        { "actor.Parent?.Scores[0]", null },
        { "actor?.Scores?[2]", 8 },
        { "actor.Mood == Mood.Calm", true },
        { "(actor.Mood | Mood.Angry) == (Mood.Calm | Mood.Angry)", true },
        { "(int)Mood.Sleepy", 4 },
        { "(Mood)2", Mood.Angry },
        { "(int)3.9", 3 },
        { "(byte)255", (byte)255 },
        { "(object)actor is GameEntity", true },
        { "(object)\"x\" as string", "x" },
        { "(object)1 as string", null },
        { "actor.Parent is null", true },
        { "actor.Parent is not null", false },
        { "actor.Health is > 5 and < 20", true },
        { "actor.Health is 10 or 20", true },
        { "(object)actor.Health is int h && h == 10", true },
        { "(object)actor.Name is string s ? s.Length : 0", 3 },
        { "unchecked(int.MaxValue + 1)", int.MinValue },
        { "unchecked((byte)(actor.Health * 30))", (byte)44 },
        { "ChapterPresenter.Instance.Mix(1, 2L)", "int, long" },
        { "new Point2(1, 2) + new Point2(3, 4)", new Point2(4, 6) },
        { "new Point2(1, 2) * 2", new Point2(2, 4) },
        { "new Vector2(1, 2) * 2", new System.Numerics.Vector2(2, 4) },
        { "Game.Start == new DataId(\"Start\")", true },
        { "Game.Start != new DataId(\"Start\")", false },
        { "new DateTime(2024, 1, 2) - new DateTime(2024, 1, 1)", TimeSpan.FromDays(1) },
    };

    /// <summary>
    /// Each row gets its own new entity, so Health is 10 and Parent is null for every operator.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operators))]
    public void Operators_follow_CSharp(string text, object? expected) =>
        Assert.Equal(expected, Story.Evaluate(text, new GameEntity("Ann")));

    /// <summary>
    /// Arithmetic and casts are checked unless the text says unchecked. That holds for constants
    /// such as int.MaxValue + 1, for narrowing (1000 does not fit a byte, 1e20 does not fit an int)
    /// and for compound assignment: Level starts at 0 and its type cannot hold -1. In the last row
    /// the sum throws before Counter is written.
    /// </summary>
    [Theory]
    [InlineData("int.MaxValue + 1")]
    [InlineData("actor.Health * int.MaxValue")]
    [InlineData("-int.MinValue - 1 + actor.Health")]
    [InlineData("(byte)(actor.Health * 100)")]
    [InlineData("(int)1e20")]
    [InlineData("actor.Level -= 1")]
    [InlineData("Game.Counter = int.MaxValue + actor.Health")]
    public void Integer_overflow_is_an_error_at_run_time(string text) =>
        Assert.Throws<OverflowException>(() => Story.Run(text, new GameEntity("Ann")));

    /// <summary>
    /// The == operator inherited by Shard treats a destroyed object as equal to null, on either
    /// side and also against a null variable. A cast to object selects reference equality, and the
    /// "is null" pattern does not use the operator, so both see a live reference and give false.
    /// </summary>
    [Theory]
    [InlineData("shard == null", true)]
    [InlineData("shard != null", false)]
    [InlineData("null == shard", true)]
    [InlineData("shard == other", true)]
    [InlineData("(object)shard == null", false)]
    [InlineData("shard is null", false)]
    public void A_destroyed_object_equals_null_through_the_operator_of_its_base_class(string text, bool expected)
    {
        // The object exists but is marked destroyed, which is the one state where the operator and
        // a reference check disagree.
        var shard = new Shard { IsDestroyed = true };
        // Bound directly through the binder because the parameters are two shards named by the
        // test, not the usual actor and self. The second one is passed as null below.
        var compare = Story.Binder.Bind<Func<Shard, Shard?, bool>>(ParsedExpression.Parse(text), "shard", "other");

        Assert.Equal(expected, compare(shard, null));
    }

    [Fact]
    public void Conditions_are_bound_as_predicates()
    {
        // Stores the state that the first two conditions ask about, so "open" must match and
        // "shut" must not.
        ChapterPresenter.Instance.SetState(new DataId("door"), "open");

        Assert.True(Story.Check("ChapterPresenter.Instance.IsStateEquals(new DataId(\"door\"), \"open\")"));
        Assert.False(Story.Check("ChapterPresenter.Instance.IsStateEquals(new DataId(\"door\"), \"shut\")"));
        // Passes null for the actor and a row for self, which shows that a condition may test for
        // a missing actor without failing.
        Assert.True(Story.Check("self.Name == \"first\" && actor == null", null, new DataRow(new DataId("r"), "first")));
    }
}
