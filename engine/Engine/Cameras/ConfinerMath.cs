using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a view rectangle inside a polygon: the centre is held inside the polygon's convex hull shrunk by the half
/// view on every side; when the view is larger than the shape on an axis it is centred on the shape's bounds there.
/// </summary>
public static class ConfinerMath
{
    public static Vector2 Confine(ReadOnlySpan<Vector2> polygon, Vector2 center, Vector2 halfExtents) =>
        polygon.Length < 3 ? center : Clamp(Erode(ConvexHull(polygon), halfExtents), Bounds2D.Of(polygon), center, halfExtents);

    /// <summary>
    /// Clamps a view centre into an eroded region from <see cref="Erode"/>; when the region is empty (the view is larger
    /// than the shape) it is clamped per axis into the shape's bounds.
    /// </summary>
    public static Vector2 Clamp(List<Vector2> region, Bounds2D bounds, Vector2 center, Vector2 halfExtents)
    {
        if (region.Count >= 3)
        {
            return ClosestPointInConvex(region, center);
        }
        return new Vector2(ClampAxis(center.X, bounds.Min.X, bounds.Max.X, halfExtents.X), ClampAxis(center.Y, bounds.Min.Y, bounds.Max.Y, halfExtents.Y));
    }

    /// <summary>The convex hull, counter-clockwise.</summary>
    public static List<Vector2> ConvexHull(ReadOnlySpan<Vector2> points)
    {
        var sorted = points.ToArray();
        Array.Sort(sorted, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(sorted.Length + 1);
        foreach (var pass in new[] { sorted, sorted.Reverse().ToArray() })
        {
            var start = hull.Count;
            foreach (var point in pass)
            {
                while (hull.Count >= start + 2 && ShapeMath.Cross(hull[^1] - hull[^2], point - hull[^2]) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(point);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>The convex polygon moved inward by the half extents of a box on every edge (empty when nothing is left).</summary>
    public static List<Vector2> Erode(List<Vector2> convex, Vector2 halfExtents)
    {
        var region = new List<Vector2>(convex);
        for (var i = 0; i < convex.Count && region.Count > 0; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Count];
            var edge = b - a;
            if (edge.LengthSquared() <= 0f)
            {
                continue;
            }
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var inset = MathF.Abs(outward.X) * halfExtents.X + MathF.Abs(outward.Y) * halfExtents.Y;
            region = ClipInside(region, outward, Vector2.Dot(outward, a) - inset);
        }
        return region;
    }

    private static List<Vector2> ClipInside(List<Vector2> polygon, Vector2 normal, float limit)
    {
        var result = new List<Vector2>(polygon.Count + 1);
        for (var i = 0; i < polygon.Count; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            var currentDistance = Vector2.Dot(normal, current) - limit;
            var nextDistance = Vector2.Dot(normal, next) - limit;
            if (currentDistance <= 0f)
            {
                result.Add(current);
            }
            if ((currentDistance < 0f && nextDistance > 0f) || (currentDistance > 0f && nextDistance < 0f))
            {
                result.Add(current + (next - current) * (currentDistance / (currentDistance - nextDistance)));
            }
        }
        return result;
    }

    private static Vector2 ClosestPointInConvex(List<Vector2> convex, Vector2 point)
    {
        if (ShapeMath.PolygonContains(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(convex), point))
        {
            return point;
        }
        var best = convex[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < convex.Count; i++)
        {
            var candidate = ShapeMath.ClosestPointOnSegment(point, convex[i], convex[(i + 1) % convex.Count]);
            var distance = Vector2.DistanceSquared(point, candidate);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    private static float ClampAxis(float value, float min, float max, float half) =>
        max - min <= 2f * half ? (min + max) / 2f : Math.Clamp(value, min + half, max - half);
}
