namespace Halvane;

/// <summary>One rich-text tag, from its "&lt;" to its "&gt;" inclusive.</summary>
public sealed class RichTextTag
{
    public const char OpeningNodeDelimeter = '<';
    public const char CloseNodeDelimeter = '>';
    public const char EndTagDelimeter = '/';
    public const string ParameterDelimeter = "=";

    public static readonly RichTextTag ClearColorTag = new("<color=#00000000>");

    public RichTextTag(string tagText)
    {
        TagText = tagText;
    }

    public string TagText { get; }

    public bool IsClosingTag => TagText.Length >= 3 && TagText[1] == EndTagDelimeter;

    public bool IsOpeningTag => !IsClosingTag;

    /// <summary>The tag's name: "size" for a size tag with a parameter, "b" for the closing tag of b.</summary>
    public string TagType
    {
        get
        {
            var inner = TagText.Substring(1, TagText.Length - 2).TrimStart(EndTagDelimeter);
            var parameterAt = inner.IndexOf(ParameterDelimeter, StringComparison.Ordinal);
            return parameterAt > 0 ? inner[..parameterAt] : inner;
        }
    }

    /// <summary>The text after the first "=" up to the closing "&gt;"; empty without "=".</summary>
    public string Parameter
    {
        get
        {
            var parameterAt = TagText.IndexOf(ParameterDelimeter, StringComparison.Ordinal);
            return parameterAt < 0 ? string.Empty : TagText.Substring(parameterAt + 1, TagText.Length - parameterAt - 2);
        }
    }

    public string ClosingTagText => IsClosingTag ? TagText : Utility.Text.Format("</{0}>", TagType);

    public int Length => TagText.Length;

    public static bool StringStartsWithTag(string text)
    {
        return text.Length > 0 && text[0] == OpeningNodeDelimeter;
    }

    /// <summary>The tag from the first "&lt;" to the next "&gt;" after it; null when either is missing.</summary>
    public static RichTextTag? ParseNext(string text)
    {
        var open = text.IndexOf(OpeningNodeDelimeter);
        if (open < 0)
        {
            return null;
        }

        var close = text.IndexOf(CloseNodeDelimeter, open);
        return close < 0 ? null : new RichTextTag(text.Substring(open, close - open + 1));
    }

    /// <summary>Removes every tag of <paramref name="tagType"/> from <paramref name="text"/>.</summary>
    public static string RemoveTagsFromString(string text, string tagType)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var result = text;
        var position = 0;
        while (position < text.Length)
        {
            if (text[position] == OpeningNodeDelimeter && ParseNext(text[position..]) is { } tag)
            {
                if (tag.TagType == tagType)
                {
                    result = result.Replace(tag.TagText, string.Empty, StringComparison.Ordinal);
                }

                position += tag.Length;
            }
            else
            {
                position++;
            }
        }

        return result;
    }

    public override string ToString()
    {
        return TagText;
    }
}
