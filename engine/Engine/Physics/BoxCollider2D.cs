/*
 * Supplies a box's four local corners, computed from the size, to the polygon base class.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box collider of <see cref="Size"/> world units, centred on the object plus the offset.</summary>
public sealed class BoxCollider2D : PolygonShapeCollider2D
{
    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider cannot have a negative size.");
            }
            _size = value;
        }
    }

    /// <summary>
    /// Corners run lower left, lower right, upper right, upper left; size (2, 1) starts at (-1,
    /// -0.5). Each read refills and returns the same array, so an earlier span sees later size
    /// changes.
    /// </summary>
    private protected override ReadOnlySpan<Vector2> LocalPoints
    {
        get
        {
            var half = _size / 2f;
            _corners[0] = new Vector2(-half.X, -half.Y);
            _corners[1] = new Vector2(half.X, -half.Y);
            _corners[2] = new Vector2(half.X, half.Y);
            _corners[3] = new Vector2(-half.X, half.Y);
            return _corners;
        }
    }
}
