using System.Security.Cryptography;
using System.Text;

namespace Engine.GameData.Loading;

/// <summary>Ids derived from a text: the first 16 bytes of its SHA-256 hash.</summary>
public static class DerivedIds
{
    public static DataId FromText(string text)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(text), hash);
        return DataId.FromBytes(hash[..DataId.ByteLength]);
    }
}
