/*
 * Lays the values a template node sets over a built transform; those that are null leave the
 * transform's own in place, so partial overrides can stack.
 */
using System.Numerics;

namespace Engine;

/// <summary>The transform values a template node sets; a null value keeps the default (or, for a nested template, its own).</summary>
internal sealed record TemplateTransform(
    bool IsRect,
    Vector3? Position,
    float? Rotation,
    Vector3? Scale,
    Vector2? AnchorMin,
    Vector2? AnchorMax,
    Vector2? Pivot,
    Vector2? SizeDelta,
    Vector2? AnchoredPosition)
{
    public void ApplyTo(Transform transform)
    {
        if (Rotation is { } rotation)
        {
            transform.LocalAngle = rotation;
        }
        if (Scale is { } scale)
        {
            transform.LocalScale = scale;
        }
        // A rect is placed by its anchored position, so Position is applied to a plain transform
        // only, while rotation and scale apply to both kinds. With only Pivot set, the other four
        // are written back as read.
        if (transform is RectTransform rect)
        {
            rect.AnchorMin = AnchorMin ?? rect.AnchorMin;
            rect.AnchorMax = AnchorMax ?? rect.AnchorMax;
            rect.Pivot = Pivot ?? rect.Pivot;
            rect.SizeDelta = SizeDelta ?? rect.SizeDelta;
            rect.AnchoredPosition = AnchoredPosition ?? rect.AnchoredPosition;
        }
        else if (Position is { } position)
        {
            transform.LocalPosition = position;
        }
    }
}
