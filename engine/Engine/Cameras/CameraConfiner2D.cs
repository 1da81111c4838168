using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the view of the follow camera on its object inside <see cref="BoundingShape"/>. The region the view's centre
/// may take is worked out again only when the shape's world points or the view size change.
/// </summary>
public sealed class CameraConfiner2D : Behaviour
{
    private Vector2[] _cachedPoints = Array.Empty<Vector2>();
    private Vector2 _cachedHalfExtents;
    private List<Vector2> _region = new();
    private Bounds2D _bounds;

    public PolygonCollider2D? BoundingShape { get; set; }

    /// <summary>The centre nearest to <paramref name="center"/> whose view of the given half-height and aspect lies inside the shape.</summary>
    public Vector2 Confine(Vector2 center, float orthographicSize, float aspect)
    {
        var shape = BoundingShape;
        if (shape is null || shape.IsDestroyed)
        {
            return center;
        }
        shape.UpdateWorldShape();
        var points = shape.WorldPoints;
        if (points.Length < 3)
        {
            return center;
        }
        var halfExtents = new Vector2(orthographicSize * aspect, orthographicSize);
        if (halfExtents != _cachedHalfExtents || !points.SequenceEqual(_cachedPoints))
        {
            _cachedPoints = points.ToArray();
            _cachedHalfExtents = halfExtents;
            _region = ConfinerMath.Erode(ConfinerMath.ConvexHull(points), halfExtents);
            _bounds = Bounds2D.Of(points);
        }
        return ConfinerMath.Clamp(_region, _bounds, center, halfExtents);
    }

    private protected override void ResetBehaviourState()
    {
        _cachedPoints = Array.Empty<Vector2>();
        _cachedHalfExtents = default;
        _region = new List<Vector2>();
    }
}
