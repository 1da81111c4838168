namespace Engine.UI;

/// <summary>Which way a grid fills first from its upper-left corner.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
