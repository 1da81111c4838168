using System.Numerics;

namespace Engine;

/// <summary>A collider of a simple polygon (convex or not) given by its local points in order.</summary>
public sealed class PolygonCollider2D : PolygonShapeCollider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3)
            {
                throw new ArgumentException($"A polygon collider needs at least 3 points, not {value.Length}.", nameof(value));
            }
            _points = value;
        }
    }

    private protected override ReadOnlySpan<Vector2> LocalPoints => _points;
}
