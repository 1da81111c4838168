/*
 * Checks a linked list that keeps its removed nodes in a cache and takes them from there for later
 * insertions. Tests compare node identity and CachedNodeCount as well as contents, because reuse
 * does not show in the values alone. They also cover links at both ends, anchors from another
 * list, removal from an empty list and restarting an enumerator.
 */
namespace Halvane.Tests.Collections;

public class FastLinkedListTests
{
    [Fact]
    public void Clear_releases_every_node_and_later_insertions_reuse_them_oldest_first()
    {
        var list = new FastLinkedList<string>();
        var a = list.AddLast("a");
        var b = list.AddLast("b");
        list.AddLast("c");

        list.Clear();

        Assert.Empty(list);
        Assert.Equal(3, list.CachedNodeCount);
        // A cached node must not keep its old value or link, or it would hold the value in memory.
        Assert.Null(a.Value);
        Assert.Null(a.Next);
        // The cache works first in, first out: "a" was released first, so its node comes back
        // first, even for an insertion at the front. Two insertions leave 1 of 3 nodes cached.
        Assert.Same(a, list.AddFirst("x"));
        Assert.Same(b, list.AddLast("y"));
        Assert.Equal(1, list.CachedNodeCount);
        Assert.Equal(["x", "y"], list.ToArray());
    }

    [Fact]
    public void Remove_releases_the_first_equal_node()
    {
        var list = new FastLinkedList<int>();
        list.Add(1);
        list.Add(2);
        list.Add(1);

        Assert.True(list.Remove(1));
        Assert.False(list.Remove(5));

        // From 1, 2, 1 only the leading 1 goes; removing the absent 5 changes nothing.
        Assert.Equal([2, 1], list.ToArray());
        Assert.Equal(1, list.CachedNodeCount);
        Assert.Same(list.Last, list.FindLast(1));
    }

    [Fact]
    public void Add_after_and_add_before_link_around_the_anchor()
    {
        var list = new FastLinkedList<int>();
        var middle = list.AddLast(2);
        list.AddBefore(middle, 1);
        list.AddAfter(middle, 3);

        Assert.Equal([1, 2, 3], list.ToArray());
        Assert.Null(list.First!.Previous);
        Assert.Null(list.Last!.Next);
    }

    [Fact]
    public void Anchor_of_another_list_is_refused_without_taking_a_cached_node()
    {
        var list = new FastLinkedList<int>();
        // Adding and removing one value puts exactly one node in the cache, so the count below
        // shows whether a refused call took it.
        list.Add(1);
        list.RemoveFirst();
        var foreign = new FastLinkedList<int>().AddLast(9);

        Assert.Throws<InvalidOperationException>(() => list.AddAfter(foreign, 2));
        Assert.Throws<InvalidOperationException>(() => list.AddLast(foreign));
        Assert.Equal(1, list.CachedNodeCount);
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(true, "First is invalid.")]
    [InlineData(false, "Last is invalid.")]
    public void Remove_first_or_last_on_an_empty_list_throws(bool first, string message)
    {
        var list = new FastLinkedList<int>();

        var exception = Assert.Throws<GameException>(() =>
        {
            if (first)
            {
                list.RemoveFirst();
            }
            else
            {
                list.RemoveLast();
            }
        });

        Assert.Equal(message, exception.Message);
    }

    [Fact]
    public void Enumerator_reset_starts_over()
    {
        // The initialiser calls Add for each value, in order.
        var list = new FastLinkedList<int> { 1, 2 };
        var enumerator = list.GetEnumerator();
        enumerator.MoveNext();
        enumerator.MoveNext();

        enumerator.Reset();

        Assert.True(enumerator.MoveNext());
        Assert.Equal(1, enumerator.Current);
    }
}
