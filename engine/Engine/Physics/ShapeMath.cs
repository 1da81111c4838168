/*
 * Decides overlap from edges and containment: polygon pairs are tested for crossing edges first
 * and for one lying inside the other second, while circles compare the distance to each edge with
 * the radius. Loops pair each point with the previous one, starting from the last, so the closing
 * edge is included. Touching counts as overlap.
 */
using System.Numerics;

namespace Engine;

/// <summary>Overlap tests between circles and simple polygons (convex or not) in world space.</summary>
public static class ShapeMath
{
    /// <summary>Whether the point is inside the polygon (even-odd rule; points on an edge count as inside).</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The limit is a squared distance, so points within about 0.00001 of an edge count as
            // on it.
            if (DistanceToSegmentSquared(point, a, b) <= 1e-10f)
            {
                return true;
            }
            // Counts edges crossed by a ray going right. For the square from (0,0) to (1,1) and
            // point (0.5,0.5), only the edge at x = 1 flips the flag. The first test also skips
            // horizontal edges, which would divide by zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second)
    {
        for (int i = 0, j = first.Length - 1; i < first.Length; j = i++)
        {
            for (int k = 0, l = second.Length - 1; k < second.Length; l = k++)
            {
                if (SegmentsIntersect(first[j], first[i], second[l], second[k]))
                {
                    return true;
                }
            }
        }
        // With no edges meeting, the polygons are apart or one holds the other, so one point of
        // each is enough.
        return (first.Length > 0 && PolygonContains(second, first[0])) || (second.Length > 0 && PolygonContains(first, second[0]));
    }

    public static bool CirclePolygonOverlap(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        // Needed for a circle wholly inside the polygon, which may reach no edge.
        if (PolygonContains(polygon, center))
        {
            return true;
        }
        var radiusSquared = radius * radius;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (DistanceToSegmentSquared(center, polygon[j], polygon[i]) <= radiusSquared)
            {
                return true;
            }
        }
        return false;
    }

    public static float DistanceToSegmentSquared(Vector2 point, Vector2 a, Vector2 b) =>
        Vector2.DistanceSquared(point, ClosestPointOnSegment(point, a, b));

    public static Vector2 ClosestPointOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        // Both ends coincide, and the division below would be by zero.
        if (lengthSquared <= 0f)
        {
            return a;
        }
        // Clamping keeps the result between the ends: for (0,0) to (4,0) and point (6,3), 24 / 16
        // = 1.5 becomes 1, giving (4,0).
        var t = Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f);
        return a + edge * t;
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        // Strictly opposite signs in both pairs mean each segment has its ends on either side of
        // the other's line.
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }
        // A zero means an end lies on the other's line; OnSegment then tells whether it is within
        // the segment. This also covers overlapping collinear segments.
        return (d1 == 0f && OnSegment(q1, q2, p1)) || (d2 == 0f && OnSegment(q1, q2, p2))
            || (d3 == 0f && OnSegment(p1, p2, q1)) || (d4 == 0f && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// Only a range check, valid for a point already known to be on the line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X) && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
