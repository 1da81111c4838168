/*
 * Keeps a circle's world centre, radius and bounds, which UpdateWorldShape computes and the
 * overlap tests read. Call it after the object moves or the radius changes, or the tests use the
 * old shape.
 */
using System.Numerics;

namespace Engine;

/// <summary>A circle collider; its world radius is scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider cannot have a negative radius.");
            }
            _radius = value;
        }
    }

    public Vector2 WorldCenter { get; private set; }

    public float WorldRadius { get; private set; }

    public override void UpdateWorldShape()
    {
        WorldCenter = ToWorld(Vector2.Zero);
        var scale = Transform.LossyScale;
        // Absolute values keep the radius positive on mirrored objects: radius 0.5 with scale (2,
        // -3) gives 1.5.
        WorldRadius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var extent = new Vector2(WorldRadius);
        WorldBounds = new Bounds2D(WorldCenter - extent, WorldCenter + extent);
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    /// <summary>
    /// Compares squared distances, and touching counts: radii 1 and 2 at distance 3 give 9 &lt;= 9.
    /// Other collider kinds never overlap.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => Vector2.DistanceSquared(WorldCenter, circle.WorldCenter) <= MathF.Pow(WorldRadius + circle.WorldRadius, 2f),
        PolygonShapeCollider2D polygon => ShapeMath.CirclePolygonOverlap(WorldCenter, WorldRadius, polygon.WorldPoints),
        _ => false,
    };
}
