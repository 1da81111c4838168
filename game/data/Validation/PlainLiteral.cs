namespace Pellin.Data.Validation;

/// <summary>
/// The parameter values the data files write most (true, false, a decimal number, a text in quotes without escapes,
/// new DataId("...")), recognised without the expression parser. Each is a single literal that parses alone and as a
/// whole argument; a value not recognised here is left to the parser.
/// </summary>
internal static class PlainLiteral
{
    private const string DataIdStart = "new DataId(\"";
    private const string DataIdEnd = "\")";
    private const int MaxDigits = 18;

    /// <summary>Whether the value is a plain literal; <paramref name="dataIdText"/> is the quoted text of new DataId("..."), otherwise null.</summary>
    public static bool TryRead(string value, out string? dataIdText)
    {
        dataIdText = null;
        if (value is "true" or "false")
        {
            return true;
        }

        if (value.Length >= DataIdStart.Length + DataIdEnd.Length
            && value.StartsWith(DataIdStart, StringComparison.Ordinal)
            && value.EndsWith(DataIdEnd, StringComparison.Ordinal))
        {
            var text = value.AsSpan(DataIdStart.Length, value.Length - DataIdStart.Length - DataIdEnd.Length);
            if (!IsPlainText(text))
            {
                return false;
            }

            dataIdText = text.ToString();
            return true;
        }
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            return IsPlainText(value.AsSpan(1, value.Length - 2));
        }

        return IsPlainNumber(value);
    }

    /// <summary>Text that stands in quotes as it is: no quote, backslash, line break, control character or surrogate.</summary>
    private static bool IsPlainText(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            var printableAscii = c is >= ' ' and <= '~' and not '"' and not '\\';
            var plainBeyondAscii = c >= '\u00A0' && !char.IsSurrogate(c) && c is not '\u2028' and not '\u2029' and < '\uFFFE';
            if (!printableAscii && !plainBeyondAscii)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>An optional minus, up to 18 digits, and optionally a point and up to 18 digits: never out of range.</summary>
    private static bool IsPlainNumber(string value)
    {
        var at = value.StartsWith('-') ? 1 : 0;
        var whole = Digits(value, at);
        if (whole == 0)
        {
            return false;
        }

        at += whole;
        if (at == value.Length)
        {
            return true;
        }

        return value[at] == '.' && Digits(value, at + 1) is > 0 and var fraction && at + 1 + fraction == value.Length;
    }

    /// <summary>How many ASCII digits start at <paramref name="at"/>; 0 when there are none or more than 18.</summary>
    private static int Digits(string value, int at)
    {
        var end = at;
        while (end < value.Length && char.IsAsciiDigit(value[end]))
        {
            end++;
        }

        return end - at <= MaxDigits ? end - at : 0;
    }
}
