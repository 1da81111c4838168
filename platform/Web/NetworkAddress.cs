using System.Globalization;
using System.Runtime.CompilerServices;

namespace Trindle;

/// <summary>An endpoint: a tag, an IP address text, a port and a URL format ({0} the address, {1} the port).</summary>
public sealed class NetworkAddress
{
#pragma warning disable IDE1006 // The settings JSON binds to these names.
    public string tag = "";

    public string ip = "";

    public ushort port;

    public string url = "http://{0}:{1}/";
#pragma warning restore IDE1006

    public string URL => string.Format(CultureInfo.InvariantCulture, url, ip, port);

    /// <summary>Equal when both IP texts (ordinal) and both ports are; an address never equals null.</summary>
    public static bool operator ==(NetworkAddress? left, NetworkAddress? right)
    {
        if (left is null || right is null)
        {
            return left is null && right is null;
        }

        return string.Equals(left.ip, right.ip, StringComparison.Ordinal) && left.port == right.port;
    }

    public static bool operator !=(NetworkAddress? left, NetworkAddress? right)
    {
        return !(left == right);
    }

    /// <summary>Identity, as the operators compare values.</summary>
    public override bool Equals(object? obj)
    {
        return ReferenceEquals(this, obj);
    }

    public override int GetHashCode()
    {
        return RuntimeHelpers.GetHashCode(this);
    }

    public override string ToString()
    {
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", ip, port);
    }
}
