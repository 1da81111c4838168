namespace Engine.UI;

/// <summary>
/// Clips the object's descendants to its rect, for drawing and for raycasts. The object's own graphic is drawn
/// unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class RectMask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a RectMask but no RectTransform.");

    /// <summary>The clip rect in reference pixels (the axis-aligned bounds of the rect).</summary>
    public Rect ScreenRect => RectTransform.WorldRect;
}
