using System.Text.RegularExpressions;

namespace Halvane;

/// <summary>
/// Makes outside text (a service's error message, a reply) fit for a log line: the given secrets, and any run that
/// looks like a token (20 or more token characters holding both letters and digits), become "***".
/// </summary>
public static partial class SecretText
{
    public const string Mask = "***";

    public static string Redact(string? text, params string?[] secrets)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        foreach (var secret in secrets)
        {
            if (!string.IsNullOrEmpty(secret))
            {
                text = text.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }

        return TokenLike().Replace(text, match =>
            match.Value.Any(char.IsAsciiDigit) && match.Value.Any(char.IsAsciiLetter) ? Mask : match.Value);
    }

    [GeneratedRegex("[A-Za-z0-9_.~+/=-]{20,}")]
    private static partial Regex TokenLike();
}
