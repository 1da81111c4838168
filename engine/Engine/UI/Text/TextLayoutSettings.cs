namespace Engine.UI;

/// <summary>What a text layout depends on besides the text: the box, size, style, wrapping, overflow and alignment.</summary>
public readonly record struct TextLayoutSettings(
    float Width, float Height, float FontSize, FontStyle Style, bool Wrap, VerticalOverflow VerticalOverflow, TextAnchor Alignment, float LineSpacing);
