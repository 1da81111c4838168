using System.Numerics;
using Engine;
using Engine.GameData;

namespace Pellin;

/// <summary>
/// Transform helpers for data expressions (write <c>Pellin.TransformExtensions</c>: the utility library's
/// <c>Trindle.TransformExtensions</c> is another class).
/// </summary>
public static class TransformExtensions
{
    public const float PopInSeconds = 0.4f;

    /// <summary>Stops the transform's tweens where they are and pops it in from nothing: its scale from 0 to 1 in 0.4 s.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tweens.Kill(transform);
        transform.LocalScale = Vector3.Zero;
        return transform.ScaleTo(Vector3.One, PopInSeconds);
    }

    /// <summary>Moves the object that a <see cref="SceneObject"/> row stands for to (x, y, 0); nothing when the row or its object is missing.</summary>
    public static void SetPositionEntity(DataId id, Vector2 v)
    {
        if (ExpressionUtility.GetSceneObject(id) is { } target)
        {
            target.Transform.SetPosition(v);
        }
    }

    /// <summary>World position = (x, y, 0).</summary>
    public static void SetPosition(this Transform tf, Vector2 v)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.Position = new Vector3(v.X, v.Y, 0f);
    }

    /// <summary>The X scale becomes <paramref name="d"/>: 1 faces one way, -1 mirrors; the height and depth scale stay.</summary>
    public static void SetDirection(this Transform tf, int d)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.LocalScale = tf.LocalScale with { X = d };
    }

    /// <summary>The position of <paramref name="child"/> among the direct children of <paramref name="parent"/>; -1 when it is not one.</summary>
    public static int FindIndex(this Transform parent, Transform child)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(child);
        return child.Parent == parent ? child.GetSiblingIndex() : -1;
    }

    /// <summary>
    /// Fits a full-screen UI rectangle vertically into the screen's safe area: its top edge sits as far below the top
    /// as the safe area's top (whole pixels), its bottom edge at the safe area's bottom; <paramref name="edge"/> is
    /// (1 - top offset, 1 - bottom offset) times the screen height.
    /// </summary>
    public static void SelfAdaption(this RectTransform rect, out Vector2 edge)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var height = Screen.Height;
        var safeArea = Screen.SafeArea;
        var top = (float)(int)-(height - safeArea.YMax);
        var bottom = safeArea.Y;
        var size = rect.SizeDelta with { Y = top - bottom };
        rect.SizeDelta = size;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = bottom + size.Y * rect.Pivot.Y };
        edge = new Vector2((1f - top) * height, (1f - bottom) * height);
    }
}
