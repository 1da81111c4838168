/*
 * Turns the local points supplied by a subclass into world points and a world box, which the
 * overlap tests then read. UpdateWorldShape has to run after a move before those tests see the new
 * position.
 */
using System.Numerics;

namespace Engine;

/// <summary>A collider whose shape is a polygon: its world points are kept in a reused buffer.</summary>
public abstract class PolygonShapeCollider2D : Collider2D
{
    private Vector2[] _world = Array.Empty<Vector2>();
    private int _worldCount;

    /// <summary>The polygon in world space, as last computed.</summary>
    public ReadOnlySpan<Vector2> WorldPoints => _world.AsSpan(0, _worldCount);

    private protected abstract ReadOnlySpan<Vector2> LocalPoints { get; }

    public override void UpdateWorldShape()
    {
        var local = LocalPoints;
        // The buffer only grows here, so it may be longer than the polygon; _worldCount marks the
        // part in use.
        if (_world.Length < local.Length)
        {
            _world = new Vector2[local.Length];
        }
        var matrix = Transform.LocalToWorldMatrix;
        for (var i = 0; i < local.Length; i++)
        {
            // The offset is added before the matrix, so it rotates and scales with the object.
            var world = Vector3.Transform(new Vector3(local[i] + Offset, 0f), matrix);
            _world[i] = new Vector2(world.X, world.Y);
        }
        // Set before the box is computed, because WorldPoints is cut to this count.
        _worldCount = local.Length;
        WorldBounds = Bounds2D.Of(WorldPoints);
    }

    public override bool OverlapPoint(Vector2 point) => ShapeMath.PolygonContains(WorldPoints, point);

    /// <summary>
    /// Another kind of shape is asked in turn, so it must handle polygons itself, or the two would
    /// call each other without end.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => ShapeMath.CirclePolygonOverlap(circle.WorldCenter, circle.WorldRadius, WorldPoints),
        PolygonShapeCollider2D polygon => ShapeMath.PolygonsOverlap(WorldPoints, polygon.WorldPoints),
        _ => other.Overlaps(this),
    };

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        _world = Array.Empty<Vector2>();
        _worldCount = 0;
    }
}
