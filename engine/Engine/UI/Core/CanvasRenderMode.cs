namespace Engine.UI;

/// <summary>
/// Where a root canvas draws: over everything, or with the camera (all camera canvases draw before the overlay ones).
/// Both lay out in the 1920x1080 reference screen.
/// </summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
