namespace Engine.UI;

/// <summary>Sizes its rect to the preferred (or minimum) size of its content: a layout group, a text or an image.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
