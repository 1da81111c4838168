using System.Numerics;

namespace Engine;

/// <summary>Keeps the view of the follow camera on its object inside <see cref="BoundingShape"/>.</summary>
public sealed class CameraConfiner2D : Behaviour
{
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
        return ConfinerMath.Confine(shape.WorldPoints, center, new Vector2(orthographicSize * aspect, orthographicSize));
    }
}
