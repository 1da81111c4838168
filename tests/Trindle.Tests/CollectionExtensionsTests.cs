/*
 * Pins down the edge cases of the collection and string helpers: empty, null and missing input,
 * range limits and early stops.
 */
namespace Trindle.Tests;

public sealed class CollectionExtensionsTests
{
    [Fact]
    public void First_and_Last_give_the_default_for_an_empty_list_and_fail_for_a_missing_one()
    {
        // Called through the class name to avoid LINQ's First, which throws on an empty list.
        Assert.Null(CollectionExtensions.First(new List<string>()));
        Assert.Null(CollectionExtensions.Last(new List<string>()));
        Assert.Equal("a", CollectionExtensions.First(new List<string> { "a", "b" }));
        Assert.Equal("b", CollectionExtensions.Last(new List<string> { "a", "b" }));
        Assert.Throws<ArgumentNullException>(() => CollectionExtensions.First<string>(null!));
    }

    [Fact]
    public void Replace_leaves_a_missing_key_missing_and_AddOrReplace_adds_it()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };

        // The key is absent, so this must change nothing.
        map.Replace("b", 2);
        Assert.False(map.ContainsKey("b"));
        map.Replace("a", 3);
        map.AddOrReplace("b", 2);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, map);
    }

    [Fact]
    public void Random_stays_inside_the_range_and_gives_the_default_for_an_empty_list()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        // One random draw could pass by luck, so the check repeats; start index 2 leaves only 3
        // and 4.
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(list.Random(2), 3, 4);
        }

        Assert.Equal(0, new List<int>().Random());
        // Index 4 equals the count, so no element is left to pick.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Random(4));
    }

    [Fact]
    public void Foreach_with_a_function_stops_at_the_first_false()
    {
        var seen = new List<int>();

        new[] { 1, 2, 3 }.Foreach(n =>
        {
            // Records before answering, so 2 is seen although it returns false, and 3 is never
            // reached.
            seen.Add(n);
            return n < 2;
        });

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void ToArrayString_puts_the_separator_after_every_element()
    {
        // The trailing separator is part of the expected result.
        Assert.Equal("1,2,", new[] { 1, 2 }.ToArrayString(','));
        Assert.Equal("x1;x2;", new[] { 1, 2 }.ToArrayString(n => "x" + n, ';'));
    }

    /// <summary>
    /// In the first case the hyphen and space go, and the leading 1 then gets an underscore; the 2
    /// in the second case isn't leading, so it gets none.
    /// </summary>
    [Theory]
    [InlineData("1st-door key", "_1stdoorkey")]
    [InlineData("door-key 2", "doorkey2")]
    [InlineData("门_1", "门_1")]
    public void ToCodeSymbol_removes_non_word_characters_and_prefixes_a_leading_digit(string name, string expected)
    {
        Assert.Equal(expected, name.ToCodeSymbol());
    }
}
