/*
 * Stores a box as its two extreme corners, which Of gathers from points and Overlaps compares axis
 * by axis.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    /// <summary>
    /// Boxes that only share an edge or corner count as overlapping.
    /// </summary>
    public bool Overlaps(in Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public static Bounds2D Of(ReadOnlySpan<Vector2> points)
    {
        // Starts inverted so the first point replaces both corners; an empty span returns this
        // inverted box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return new Bounds2D(min, max);
    }
}
