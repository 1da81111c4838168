using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in an object's rect: a colour and whether pointer raycasts can hit it. The canvas
/// multiplies the colour's alpha by the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour, IColorTweenTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour a selectable's transition multiplies in (white when none).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>Whether raycasts can hit this graphic (an invisible one still can).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a {GetType().Name} but no RectTransform; UI objects need a rect.");

    /// <summary>Whether a point in reference pixels lies inside the rect (rotation and scale respected).</summary>
    public virtual bool Contains(Vector2 screenPoint)
    {
        var rect = RectTransform;
        var local = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Adds the draw commands of this graphic with the colour's alpha multiplied by <paramref name="alpha"/>.</summary>
    public abstract void Draw(DrawList list, float alpha);

    /// <summary>A rect given in this graphic's local space as a screen destination and rotation (radians, counter-clockwise).</summary>
    protected Rect ToScreen(Rect local, out float rotation)
    {
        var transform = RectTransform;
        var matrix = transform.LocalToWorldMatrix;
        var centre = Vector3.Transform(new Vector3(local.Center, 0f), matrix);
        var scaleX = new Vector2(matrix.M11, matrix.M12).Length();
        var scaleY = new Vector2(matrix.M21, matrix.M22).Length();
        rotation = MathF.Atan2(matrix.M12, matrix.M11);
        var width = local.Width * scaleX;
        var height = local.Height * scaleY;
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    protected Color Tinted(float alpha)
    {
        var color = Color * TintColor;
        return color with { A = color.A * alpha };
    }
}
