namespace Engine.UI;

/// <summary>
/// A laid-out character: its code point, pen position (left edge, baseline) relative to the text box's top-left
/// with y down, size, style, line and index among the characters (what a visible-character count compares with).
/// </summary>
public readonly record struct PlacedCharacter(
    int Codepoint, float X, float Baseline, float Advance, float Size, bool Bold, bool Italic, bool HasColor, Color Color, int Line, int Index)
{
    /// <summary>Whether drawing it shows anything: not blank and not in a fully transparent run.</summary>
    public bool Draws => !char.IsWhiteSpace((char)Math.Min(Codepoint, char.MaxValue)) && !(HasColor && Color.A <= 0f);
}
