/*
 * Lets comparisons and hashed collections treat separate gauges as equal when amount and capacity
 * match; a gauge changed while it serves as a key no longer matches its stored hash.
 */
namespace Halvane;

/// <summary>Compares gauges by amount and capacity.</summary>
public sealed class FillableValueEqualityComparer : IEqualityComparer<FillableValue>
{
    public bool Equals(FillableValue? x, FillableValue? y)
    {
        if (x is null || y is null)
        {
            return x is null && y is null;
        }

        return x.Value == y.Value && x.Max == y.Max;
    }

    public int GetHashCode(FillableValue obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Max | (obj.Value << 4);
    }
}
