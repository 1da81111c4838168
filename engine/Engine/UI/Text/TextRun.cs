namespace Engine.UI;

/// <summary>
/// A stretch of the plain text with one style from rich-text tags: bold, italic, a size (0 keeps the text's size)
/// and a colour (when <see cref="HasColor"/>; otherwise the text's colour).
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool Italic, float Size, bool HasColor, Color Color);
