namespace Engine.UI;

/// <summary>The direction a filled image grows in; the origin picks the side it grows from.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
