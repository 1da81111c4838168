namespace Halvane;

public static class StringExtensions
{
    /// <summary>The text with its first character upper-cased (culture-invariant); blank text and text already capitalised stay as they are.</summary>
    public static string TitleCase(this string str)
    {
        if (string.IsNullOrWhiteSpace(str) || char.IsUpper(str[0]))
        {
            return str;
        }

        return char.ToUpperInvariant(str[0]) + str[1..];
    }

    /// <summary>Composite formatting, after which every backslash-n pair becomes a line break.</summary>
    public static string Format(this string str, params string[] args)
    {
        return string.Format(str, args).Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
