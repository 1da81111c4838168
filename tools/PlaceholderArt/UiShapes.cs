using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// Shapes as signed distance functions in pixels (negative inside, y down as in the image), so that every edge can be
/// drawn anti-aliased and every bevel, rim and shadow follows the outline at any distance.
/// </summary>
internal static class UiShapes
{
    public static Func<Vector2, float> RoundedRect(float x, float y, float width, float height, float radius)
    {
        var centre = new Vector2(x + width / 2f, y + height / 2f);
        var half = new Vector2(width / 2f - radius, height / 2f - radius);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static Func<Vector2, float> Circle(float x, float y, float radius)
    {
        var centre = new Vector2(x, y);
        return p => Vector2.Distance(p, centre) - radius;
    }

    /// <summary>An ellipse; the distance is close to exact near the outline and never far off away from it.</summary>
    public static Func<Vector2, float> Ellipse(float x, float y, float radiusX, float radiusY)
    {
        var centre = new Vector2(x, y);
        var radii = new Vector2(radiusX, radiusY);
        return p =>
        {
            var q = p - centre;
            var k0 = (q / radii).Length();
            var k1 = (q / (radii * radii)).Length();
            return k1 <= 0f ? -MathF.Min(radiusX, radiusY) : k0 * (k0 - 1f) / k1;
        };
    }

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Func<Vector2, float> Capsule(float ax, float ay, float bx, float by, float radius)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        return p =>
        {
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * h) - radius;
        };
    }

    /// <summary>
    /// A stroke along a circle of <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/> degrees
    /// (0 points right, 90 down as in the image), <paramref name="thickness"/> on each side, with round ends.
    /// </summary>
    public static Func<Vector2, float> Arc(float x, float y, float radius, float from, float to, float thickness)
    {
        var centre = new Vector2(x, y);
        var a0 = from * MathF.PI / 180f;
        var a1 = to * MathF.PI / 180f;
        var start = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
        var end = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
        return p =>
        {
            var q = p - centre;
            var angle = MathF.Atan2(q.Y, q.X);
            while (angle < a0)
            {
                angle += 2f * MathF.PI;
            }
            if (angle <= a1)
            {
                return MathF.Abs(q.Length() - radius) - thickness;
            }
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - thickness;
        };
    }

    /// <summary>A closed polygon of any winding.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        return p =>
        {
            var distance = Vector2.DistanceSquared(p, points[0]);
            var sign = 1f;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                var edge = points[j] - points[i];
                var w = p - points[i];
                var b = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
                distance = MathF.Min(distance, b.LengthSquared());
                var above = p.Y >= points[i].Y;
                var below = p.Y < points[j].Y;
                var left = edge.X * w.Y > edge.Y * w.X;
                if ((above && below && left) || (!above && !below && !left))
                {
                    sign = -sign;
                }
            }
            return sign * MathF.Sqrt(distance);
        };
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var distance = float.MaxValue;
        foreach (var shape in shapes)
        {
            distance = MathF.Min(distance, shape(p));
        }
        return distance;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) => p => MathF.Max(shape(p), -cut(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> shape, Func<Vector2, float> other) => p => MathF.Max(shape(p), other(p));

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (shrunk when negative), corners rounded.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    /// <summary>A band of <paramref name="width"/> pixels centred on the outline.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> shape, float width) => p => MathF.Abs(shape(p)) - width / 2f;

    public static Func<Vector2, float> Move(Func<Vector2, float> shape, float dx, float dy) => p => shape(p - new Vector2(dx, dy));

    /// <summary>The shape turned by <paramref name="degrees"/> clockwise (y down) around a point.</summary>
    public static Func<Vector2, float> Turn(Func<Vector2, float> shape, float degrees, float cx, float cy)
    {
        var centre = new Vector2(cx, cy);
        var rotation = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f);
        return p => shape(Vector2.Transform(p - centre, rotation) + centre);
    }

    /// <summary>The shape made <paramref name="factor"/> times larger around a point.</summary>
    public static Func<Vector2, float> Scale(Func<Vector2, float> shape, float factor, float cx, float cy)
    {
        var centre = new Vector2(cx, cy);
        return p => shape((p - centre) / factor + centre) * factor;
    }

    /// <summary>
    /// The shape, drawn inside the cell from (0, 0) to (<paramref name="periodX"/>, <paramref name="periodY"/>), repeated
    /// over the whole plane: stripes, dots, tiles.
    /// </summary>
    public static Func<Vector2, float> Repeat(Func<Vector2, float> shape, float periodX, float periodY) => p =>
        shape(new Vector2(p.X - periodX * MathF.Floor(p.X / periodX), p.Y - periodY * MathF.Floor(p.Y / periodY)));
}
