namespace Halvane;

public sealed partial class TypedTextGenerator
{
    /// <summary>
    /// One reveal step of a text, as <see cref="GetTypedTextAt"/> gives it at the same index: the last character shown,
    /// the delay of its open "delay" tags, whether the text is then complete, and how many characters a text's
    /// visible-character count shows (line breaks not counted).
    /// </summary>
    public readonly record struct TypedStep(char Character, float Delay, bool IsComplete, int VisibleCount);
}
