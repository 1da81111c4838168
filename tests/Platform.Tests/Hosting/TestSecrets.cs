using System.Security.Cryptography;

namespace Platform.Tests.Hosting;

/// <summary>
/// The secrets of the test configuration, fresh for every run, so that a log scan finds them wherever they leak:
/// the advert app keys, the account client token, the web client's secret and password, and the tokens the test
/// token server issues.
/// </summary>
internal static class TestSecrets
{
    public static readonly string AndroidAppKey = Hex(16);
    public static readonly string IOSAppKey = Hex(16);
    public static readonly string AccountClientToken = "ct-" + Hex(12);
    public static readonly string WebClientSecret = "cs-" + Hex(12);
    public static readonly string WebPassword = "pw-" + Hex(12);

    private static readonly List<string> Issued = new();

    /// <summary>Every secret of the configuration and every token issued so far.</summary>
    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Issued)
            {
                return [AndroidAppKey, IOSAppKey, AccountClientToken, WebClientSecret, WebPassword, .. Issued];
            }
        }
    }

    /// <summary>A new token, remembered as a secret.</summary>
    public static string IssueToken(string kind)
    {
        var token = kind + "-" + Hex(16);
        lock (Issued)
        {
            Issued.Add(token);
        }

        return token;
    }

    private static string Hex(int bytes)
    {
        return Convert.ToHexString(RandomNumberGenerator.GetBytes(bytes)).ToLowerInvariant();
    }
}
