/*
 * A mutable pair of floats that can be added, scaled and passed where a Point3 is wanted, as in
 * GameEntity.Move.
 */
namespace StoryApi;

public struct Point2(float x, float y)
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public float x = x;

    public float y = y;
#pragma warning restore IDE1006

    public static Point2 operator +(Point2 a, Point2 b) => new(a.x + b.x, a.y + b.y);

    public static Point2 operator *(Point2 a, float k) => new(a.x * k, a.y * k);

    /// <summary>
    /// Z is filled with 0, so (1, 2) becomes (1, 2, 0).
    /// </summary>
    public static implicit operator Point3(Point2 v) => new(v.x, v.y, 0);
}
