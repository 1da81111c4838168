namespace Engine;

/// <summary>Draw order: sorting order ascending, then farther (greater z) first, then enabling order.</summary>
internal static class SpriteSortKeyComparer
{
    /// <summary>Cached so that sorting allocates no delegate.</summary>
    public static readonly Comparison<SpriteSortKey> Comparison = Compare;

    private static int Compare(SpriteSortKey x, SpriteSortKey y)
    {
        var order = x.SortingOrder.CompareTo(y.SortingOrder);
        if (order != 0)
        {
            return order;
        }
        var depth = y.Z.CompareTo(x.Z);
        return depth != 0 ? depth : x.Sequence.CompareTo(y.Sequence);
    }
}
