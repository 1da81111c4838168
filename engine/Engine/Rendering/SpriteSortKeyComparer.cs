namespace Engine;

/// <summary>
/// Draw order: sorting order ascending, then farther (greater z) first, then enabling order. A struct, so that the
/// sort calls it directly rather than through a delegate.
/// </summary>
internal readonly struct SpriteSortKeyComparer : IComparer<SpriteSortKey>
{
    public int Compare(SpriteSortKey x, SpriteSortKey y)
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
