namespace Engine.UI;

/// <summary>How an image fills its rect: stretched, nine-sliced by its border, or filled part-way.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
