namespace Engine.UI;

/// <summary>Whether lines below the rect are drawn or dropped.</summary>
public enum VerticalOverflow
{
    Overflow,
    Truncate,
}
