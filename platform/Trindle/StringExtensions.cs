namespace Trindle;

public static class StringExtensions
{
    /// <summary>The first character in upper case (culture-independent); a blank text unchanged.</summary>
    public static string? TitleCase(this string? text) =>
        string.IsNullOrWhiteSpace(text) ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
