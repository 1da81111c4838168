namespace Engine.UI;

/// <summary>A text with its markup taken out: the characters to lay out and the styled runs that cover them in order.</summary>
public sealed class ParsedText
{
    public ParsedText(string plain, TextRun[] runs)
    {
        Plain = plain;
        Runs = runs;
    }

    public string Plain { get; }

    public IReadOnlyList<TextRun> Runs { get; }
}
