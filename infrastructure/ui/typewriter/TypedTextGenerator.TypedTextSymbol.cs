/*
 * Wraps one piece of a split text as either a character or a tag; the constructor used decides
 * which, and Text and Length read from the one that was set.
 */
namespace Halvane;

public sealed partial class TypedTextGenerator
{
    /// <summary>A character or a tag of a text, in reading order.</summary>
    public sealed class TypedTextSymbol
    {
        public TypedTextSymbol(string character)
        {
            Character = character;
        }

        public TypedTextSymbol(RichTextTag tag)
        {
            Tag = tag;
        }

        public string? Character { get; }

        public RichTextTag? Tag { get; }

        public bool IsTag => Tag != null;

        public string Text => Tag != null ? Tag.TagText : Character!;

        public int Length => Text.Length;
    }
}
