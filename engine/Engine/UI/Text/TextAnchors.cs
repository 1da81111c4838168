namespace Engine.UI;

/// <summary>The fractions of free space a <see cref="TextAnchor"/> puts before the content.</summary>
public static class TextAnchors
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards from the top).</summary>
    public static float Vertical(TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
