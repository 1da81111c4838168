using System.Globalization;

namespace Trindle;

/// <summary>Conversions between dotted IPv4 text and its number.</summary>
public static class NetworkHelper
{
    /// <summary>The number of a dotted IPv4 text; fails unless it is four whole numbers from 0 to 255.</summary>
    public static long IpToInt(string ip)
    {
        var parts = ip.Split('.');
        if (parts.Length != 4)
        {
            throw new FormatException($"\"{ip}\" is not an IPv4 address: it needs four parts separated by dots.");
        }

        long result = 0;
        foreach (var part in parts)
        {
            if (!long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > 255)
            {
                throw new FormatException($"\"{ip}\" is not an IPv4 address: \"{part}\" is not a number from 0 to 255.");
            }

            result = (result << 8) | value;
        }

        return result;
    }

    public static string IntToIp(long ip)
    {
        return string.Join('.', ((ip >> 24) & 255).ToString(CultureInfo.InvariantCulture),
            ((ip >> 16) & 255).ToString(CultureInfo.InvariantCulture), ((ip >> 8) & 255).ToString(CultureInfo.InvariantCulture),
            (ip & 255).ToString(CultureInfo.InvariantCulture));
    }
}
