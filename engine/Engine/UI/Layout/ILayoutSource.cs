namespace Engine.UI;

/// <summary>A component that knows the size its content would like (a text, an image).</summary>
public interface ILayoutSource
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
