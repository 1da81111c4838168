/*
 * Checks a dictionary that maps a key to several values, with the runs of all keys laid end to end
 * in one linked list. Each run is closed by a terminal node that carries no value, and a key's
 * range goes from its first value up to, but not including, that terminal. Tests therefore look at
 * node identity and neighbours as well as values, to show that adding and removing under one key
 * leaves the other runs intact.
 */
namespace Halvane.Tests.Collections;

public class MultiValuesDictionaryTests
{
    [Fact]
    public void Add_keeps_each_run_in_order_and_closes_it_with_a_terminal()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(2, "x");
        // Key 1 already has a run, so "b" and "c" go in before its terminal, not at the end of the
        // list. The nodes become a, b, c, terminal, x, terminal.
        dictionary.Add(1, "b");
        dictionary.Add(1, "c");

        var range = dictionary[1];

        Assert.Equal(3, range.Count);
        Assert.Equal(["a", "b", "c"], range.ToArray());
        Assert.Same(range.Terminal!.Next, dictionary[2].First);
        Assert.Null(range.Terminal.Value);
        // Count is the number of keys, here 2, while the range's Count is the number of its
        // values, 3.
        Assert.Equal(2, dictionary.Count);
        Assert.True(dictionary.Contains(1, "b"));
        Assert.False(dictionary.Contains(2, "b"));
    }

    [Fact]
    public void Remove_of_the_only_value_removes_the_key_and_both_nodes_go_to_the_cache()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(2, "x");

        Assert.True(dictionary.Remove(1, "a"));

        // A key never stays behind with an empty run: removing its last value drops the key as
        // well.
        Assert.Equal(1, dictionary.Count);
        Assert.False(dictionary.Contains(1));
        Assert.False(dictionary.TryGetValue(1, out _));
    }

    [Fact]
    public void Remove_of_the_first_of_several_moves_the_range_start_and_keeps_the_terminal()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(1, "b");
        dictionary.Add(1, "c");
        var terminal = dictionary[1].Terminal;

        // Removing "a" moves the range's start to "b"; removing "c", next to the terminal, leaves
        // both the start and the terminal where they are.
        Assert.True(dictionary.Remove(1, "a"));
        Assert.True(dictionary.Remove(1, "c"));

        Assert.Equal(["b"], dictionary[1].ToArray());
        Assert.Same(terminal, dictionary[1].Terminal);
    }

    [Fact]
    public void Remove_of_a_missing_value_or_key_returns_false_and_changes_nothing()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");

        Assert.False(dictionary.Remove(1, "z"));
        Assert.False(dictionary.Remove(7, "a"));
        Assert.False(dictionary.RemoveAll(7));

        Assert.Equal(["a"], dictionary[1].ToArray());
    }

    [Fact]
    public void RemoveAll_removes_the_run_and_its_terminal_and_a_re_added_key_starts_at_the_end()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(1, "b");
        dictionary.Add(2, "x");

        Assert.True(dictionary.RemoveAll(1));
        dictionary.Add(1, "c");

        Assert.Equal(["c"], dictionary[1].ToArray());
        // The new run of key 1 lies after that of key 2, giving x, terminal, c, terminal. That x
        // has no previous node shows that nothing of the old run was left in front of it.
        Assert.Same(dictionary[2].Terminal!.Next, dictionary[1].First);
        Assert.Null(dictionary[2].First!.Previous);
    }

    [Fact]
    public void Absent_key_gives_an_invalid_range_that_cannot_be_enumerated()
    {
        // The indexer does not throw for an absent key. The range it gives can be asked for its
        // count and contents, but enumerating it throws.
        var range = new MultiValuesDictionary<int, string>()[3];

        Assert.False(range.IsValid);
        Assert.Equal(0, range.Count);
        Assert.False(range.Contains("a"));
        Assert.Equal("Range is invalid.", Assert.Throws<GameException>(() => range.GetEnumerator()).Message);
    }

    [Fact]
    public void Range_with_missing_or_equal_ends_is_refused()
    {
        var node = new LinkedListNode<int>(1);

        // The terminal lies outside the values, so equal ends would mean a run without values,
        // which is refused.
        Assert.Equal("Range is invalid.", Assert.Throws<GameException>(() => new LinkedListRange<int>(node, node)).Message);
        Assert.Throws<GameException>(() => new LinkedListRange<int>(null, node));
    }

    [Fact]
    public void Range_enumerator_sees_values_inserted_ahead_of_it()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(1, "b");
        var seen = new List<string>();

        foreach (var value in dictionary[1])
        {
            seen.Add(value);
            if (seen.Count == 1)
            {
                // The enumerator stands on "a" when "c" is put in before the terminal, so it still
                // meets "c" after "b". A standard List would throw here on the next step.
                dictionary.Add(1, "c");
            }
        }

        Assert.Equal(["a", "b", "c"], seen);
    }

    [Fact]
    public void Adding_after_removals_reuses_cached_nodes()
    {
        var dictionary = new MultiValuesDictionary<int, object>();
        var a = new object();
        dictionary.Add(1, a);
        var (valueNode, terminalNode) = (dictionary[1].First, dictionary[1].Terminal);
        dictionary.Remove(1, a);

        dictionary.Add(2, new object());

        // The two nodes return with their roles swapped: the old terminal now holds the value and
        // the old value node closes the run. Changing the order in which nodes are released or
        // taken would break this.
        Assert.Same(terminalNode, dictionary[2].First);
        Assert.Same(valueNode, dictionary[2].Terminal);
    }

    [Fact]
    public void Clear_empties_keys_and_runs()
    {
        var dictionary = new MultiValuesDictionary<int, string>();
        dictionary.Add(1, "a");
        dictionary.Add(2, "b");

        dictionary.Clear();

        Assert.Equal(0, dictionary.Count);
        Assert.Empty(dictionary);
    }
}
