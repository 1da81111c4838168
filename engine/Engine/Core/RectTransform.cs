using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out in its parent's rectangle by anchors, pivot, size delta and anchored position, in
/// reference-screen pixels (y up). A root rect transform lays out in the reference screen, so its
/// <see cref="Transform.Position"/> is its pivot in reference pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size of the rectangle: the anchors' share of the parent's size plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ParentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var point = AnchorReferencePoint() + AnchoredPosition;
            return new Vector3(point, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReferencePoint();
            _z = value.Z;
        }
    }

    /// <summary>The axis-aligned bounds of the rectangle's corners in world (reference pixel) space.</summary>
    public Rect WorldRect
    {
        get
        {
            var local = Rect;
            var matrix = LocalToWorldMatrix;
            var a = Vector3.Transform(new Vector3(local.X, local.Y, 0f), matrix);
            var b = Vector3.Transform(new Vector3(local.XMax, local.Y, 0f), matrix);
            var c = Vector3.Transform(new Vector3(local.X, local.YMax, 0f), matrix);
            var d = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), matrix);
            var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
            var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Sets <see cref="SizeDelta"/> so that <see cref="Size"/> becomes <paramref name="size"/> under the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect.Size * (AnchorMax - AnchorMin);

    /// <summary>Moves this rect under <paramref name="parent"/>, keeping its layout values (anchors, size delta, anchored position).</summary>
    public override void SetParent(Transform? parent, bool worldPositionStays = false) => base.SetParent(parent, worldPositionStays);

    private Rect ParentRect => Parent is RectTransform parentRect ? parentRect.Rect : Screen.ReferenceRect;

    private Vector2 AnchorReferencePoint()
    {
        var parentRect = ParentRect;
        return parentRect.Min + parentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
    }
}
