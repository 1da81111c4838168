namespace Halvane;

public sealed partial class TypedTextGenerator
{
    /// <summary>What one reveal step shows, how long it waits and whether the text is complete.</summary>
    public sealed class TypedText
    {
        public string TextToPrint { get; init; } = string.Empty;

        /// <summary>Seconds from the innermost open "delay" tag; 0 when none applies.</summary>
        public float Delay { get; init; }

        public char LastPrintedChar { get; init; }

        public bool IsComplete { get; init; }
    }
}
