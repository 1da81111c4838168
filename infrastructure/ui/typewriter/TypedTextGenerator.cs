/*
 * Splits a marked-up text into characters and tags and works out what each step of a gradual
 * reveal shows and how long it waits. GetTypedTextAt builds the markup for one index, while
 * GetSteps gives the figures for the successive indexes in one pass. Both follow open tags through
 * Track and DelayOf but decide completion separately, so a change to that rule must be made in
 * both to keep their steps equal. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Halvane;

/// <summary>The markup that shows a text revealed up to a character: the rest laid out but transparent, open tags closed.</summary>
public sealed partial class TypedTextGenerator
{
    public static readonly IReadOnlyList<string> EngineTagTypes = ["b", "i", "size", "color"];

    /// <summary>
    /// Tags read here for timing and stripped from every TextToPrint.
    /// </summary>
    public static readonly IReadOnlyList<string> CustomTagTypes = ["delay"];

    private const string DelayTagType = "delay";
    private const string ColorTagType = "color";

    /// <summary>The step that shows the characters 0 to <paramref name="visibleCharacterIndex"/> (tags not counted).</summary>
    public TypedText GetTypedTextAt(string text, int visibleCharacterIndex)
    {
        var symbols = CreateSymbolListFromText(text);
        var printed = new StringBuilder();
        var hiddenBuilder = new StringBuilder();
        var lastPrintedChar = '\0';
        var seen = 0;
        foreach (var symbol in symbols)
        {
            // Once seen passes the index, tags go to the hidden part along with the characters.
            // For x, an opening b tag, y, z and a closing b tag, index 1 prints x, the opening tag
            // and y, and hides z and the closing tag.
            if (seen <= visibleCharacterIndex)
            {
                printed.Append(symbol.Text);
                if (!symbol.IsTag)
                {
                    lastPrintedChar = symbol.Character![0];
                }
            }
            else
            {
                hiddenBuilder.Append(symbol.Text);
            }

            if (!symbol.IsTag)
            {
                seen++;
            }
        }

        var activeTags = GetActiveTagsInSymbolList(symbols, visibleCharacterIndex);
        var hidden = hiddenBuilder.ToString();
        // Each open tag gets a closing tag right after the visible part below, so its own closing
        // tag has to leave the hidden part; in the example only z remains.
        foreach (var tag in activeTags)
        {
            hidden = RemoveFirstOccurrence(hidden, tag.ClosingTagText);
        }

        // A colour tag left inside the hidden part would override the transparent colour wrapped
        // around it and let that text show.
        hidden = RichTextTag.RemoveTagsFromString(hidden, ColorTagType);
        if (hidden.Length > 0)
        {
            hidden = RichTextTag.ClearColorTag.TagText + hidden + RichTextTag.ClearColorTag.ClosingTagText;
        }

        // activeTags runs outermost first, so putting each closing tag in front leaves the
        // innermost one first: with b opened before i, i is closed before b.
        foreach (var tag in activeTags)
        {
            hidden = tag.ClosingTagText + hidden;
        }

        return new TypedText
        {
            TextToPrint = RemoveCustomTags(printed + hidden),
            Delay = DelayOf(activeTags),
            LastPrintedChar = lastPrintedChar,
            IsComplete = hidden.Length == 0,
        };
    }

    /// <summary>
    /// Every reveal step of <paramref name="text"/> in one pass, into <paramref name="steps"/> (emptied first): step i is
    /// what <see cref="GetTypedTextAt"/> gives at index i, up to the first complete one. A tag left open at the end
    /// would keep the text from ever completing; the step after the last character completes it.
    /// </summary>
    public void GetSteps(string text, List<TypedStep> steps)
    {
        steps.Clear();
        var symbols = CreateSymbolListFromText(text);
        // Entry i tells whether only colour tags remain from symbol i on. It is filled backwards
        // because each entry depends on the next, and the extra last entry lets i + 1 be read for
        // the last symbol.
        var onlyColourTagsFrom = new bool[symbols.Count + 1];
        onlyColourTagsFrom[symbols.Count] = true;
        for (var i = symbols.Count - 1; i >= 0; i--)
        {
            onlyColourTagsFrom[i] = onlyColourTagsFrom[i + 1] && symbols[i].Tag is { TagType: ColorTagType };
        }

        var stack = new List<RichTextTag>();
        var lastCharacter = '\0';
        var visible = 0;
        for (var i = 0; i < symbols.Count; i++)
        {
            if (symbols[i].Tag is { } tag)
            {
                Track(stack, tag);
                continue;
            }

            lastCharacter = symbols[i].Character![0];
            if (lastCharacter != '\n')
            {
                visible++;
            }

            // GetTypedTextAt drops colour tags from its hidden part, so trailing ones do not hold
            // completion back. An open tag does, because its closing tag is put in front and
            // leaves that part non-empty.
            var complete = stack.Count == 0 && onlyColourTagsFrom[i + 1];
            steps.Add(new TypedStep(lastCharacter, DelayOf(stack), complete, visible));
            if (complete)
            {
                return;
            }
        }

        // Reached when no character completed the text. For a single letter inside a b pair, the
        // letter's own step is incomplete because b is still open, and this step repeats the
        // letter and count 1 as complete. An empty text gives just this step, with count 0.
        steps.Add(new TypedStep(lastCharacter, DelayOf(stack), true, visible));
    }

    /// <summary>The whole text shown at once, without "delay" tags.</summary>
    public TypedText GetCompletedText(string text)
    {
        return new TypedText
        {
            TextToPrint = RemoveCustomTags(text),
            Delay = 0f,
            LastPrintedChar = text.Length > 0 ? text[^1] : '\0',
            IsComplete = true,
        };
    }

    public static string RemoveAllTags(string text)
    {
        return RemoveCustomTags(RemoveEngineTags(text));
    }

    public static string RemoveCustomTags(string text)
    {
        return RemoveTags(text, CustomTagTypes);
    }

    public static string RemoveEngineTags(string text)
    {
        return RemoveTags(text, EngineTagTypes);
    }

    private static string RemoveTags(string text, IReadOnlyList<string> tagTypes)
    {
        foreach (var tagType in tagTypes)
        {
            text = RichTextTag.RemoveTagsFromString(text, tagType);
        }

        return text;
    }

    private static List<TypedTextSymbol> CreateSymbolListFromText(string text)
    {
        var symbols = new List<TypedTextSymbol>();
        var position = 0;
        while (position < text.Length)
        {
            var rest = text[position..];
            // An opening bracket with no closing one after it stays an ordinary character,
            // revealed and counted like the rest.
            if (RichTextTag.StringStartsWithTag(rest) && RichTextTag.ParseNext(rest) is { } tag)
            {
                symbols.Add(new TypedTextSymbol(tag));
                position += tag.Length;
            }
            else
            {
                symbols.Add(new TypedTextSymbol(text[position].ToString()));
                position++;
            }
        }

        return symbols;
    }

    /// <summary>The tags still open once the character at <paramref name="visibleCharacterIndex"/> is shown, outermost first.</summary>
    private static List<RichTextTag> GetActiveTagsInSymbolList(List<TypedTextSymbol> symbols, int visibleCharacterIndex)
    {
        var stack = new List<RichTextTag>();
        var seen = 0;
        foreach (var symbol in symbols)
        {
            if (symbol.Tag is { } tag)
            {
                Track(stack, tag);
            }
            else
            {
                seen++;
                // Stopping here leaves the tags behind this character untracked, so a tag closed
                // straight after it still counts as open.
                if (seen > visibleCharacterIndex)
                {
                    break;
                }
            }
        }

        return stack;
    }

    /// <summary>Opens or closes <paramref name="tag"/> on the stack of open tags; a closing tag out of order is logged.</summary>
    private static void Track(List<RichTextTag> stack, RichTextTag tag)
    {
        if (tag.IsOpeningTag)
        {
            stack.Add(tag);
            return;
        }

        if (stack.Count == 0)
        {
            return;
        }

        // The last opened tag is popped even when the types differ: with b and then i open, a
        // closing b removes i and leaves b open.
        var popped = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        if (popped.TagType != tag.TagType)
        {
            Log.Error(Utility.Text.Format(
                "TypedTextGenerator Popped TagType [{0}] that did not match last outstanding tagType [{1}]. "
                + "The text component only respects tags that are added and closed as a stack.",
                popped.TagType, tag.TagType));
        }
    }

    private static float DelayOf(List<RichTextTag> activeTags)
    {
        var delay = 0f;
        // Later tags overwrite earlier ones, so the innermost wins: 0.1 inside 0.5 gives 0.1. A
        // parameter in the wrong format resets the delay to 0 even within a valid outer tag, and
        // TextTyper then falls back to its per-character delay.
        foreach (var tag in activeTags)
        {
            if (tag.TagType != DelayTagType)
            {
                continue;
            }

            try
            {
                delay = float.Parse(tag.Parameter, NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            catch (FormatException exception)
            {
                Log.Info(Utility.Text.Format(
                    "TypedTextGenerator found Invalid paramter format in tag [{0}]. Parameter [{1}] does not parse to a float. Exception: {2}",
                    tag.TagText, tag.Parameter, exception));
                delay = 0f;
            }
        }

        return delay;
    }

    private static string RemoveFirstOccurrence(string text, string value)
    {
        // Only the first match goes, since later closing tags of the same type may belong to pairs
        // that open in the hidden part.
        var at = text.IndexOf(value, StringComparison.Ordinal);
        return at < 0 ? text : text.Remove(at, value.Length);
    }
}
