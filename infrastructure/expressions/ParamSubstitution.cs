using System.Globalization;
using System.Text;

namespace Halvane;

/// <summary>
/// The parameter values of a rule row's Params text (pieces between backticks, empty pieces kept) and how they go into
/// an expression text: "param" followed by k (1-based, no leading zero) becomes the k-th value. One pass over the
/// original text, so param1 is never the start of param10 and inserted values are not searched again; placeholders
/// without a value stay as they are.
/// </summary>
public static class ParamSubstitution
{
    public const string Placeholder = "param";
    public const char Separator = '`';

    /// <summary>Whether the text holds parameters; empty or white-space Params leave the expression as it stands.</summary>
    public static bool HasValues(string? parameters) => !string.IsNullOrWhiteSpace(parameters);

    /// <summary>The values in order; empty pieces are kept.</summary>
    public static string[] Split(string parameters) => parameters.Split(Separator);

    public static string Substitute(string text, string parameters)
    {
        var values = Split(parameters);
        var result = new StringBuilder(text.Length + parameters.Length);
        var copied = 0;
        var at = text.IndexOf(Placeholder, StringComparison.Ordinal);
        while (at >= 0)
        {
            var digitsStart = at + Placeholder.Length;
            var digitsEnd = digitsStart;
            while (digitsEnd < text.Length && char.IsAsciiDigit(text[digitsEnd]))
            {
                digitsEnd++;
            }

            var next = digitsStart;
            if (TryPosition(text.AsSpan(digitsStart, digitsEnd - digitsStart), values.Length, out var position))
            {
                result.Append(text, copied, at - copied).Append(values[position - 1]);
                copied = digitsEnd;
                next = digitsEnd;
            }

            at = text.IndexOf(Placeholder, next, StringComparison.Ordinal);
        }

        return result.Append(text, copied, text.Length - copied).ToString();
    }

    private static bool TryPosition(ReadOnlySpan<char> digits, int count, out int position)
    {
        position = 0;
        return digits.Length > 0 && digits[0] != '0'
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out position)
            && position <= count;
    }
}
