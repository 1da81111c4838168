namespace Engine.GameData.Loading;

/// <summary>
/// Ids derived from a text: two 64-bit FNV-1a hashes of its UTF-16 code units, with different offset bases, each
/// finished by a 64-bit mixer. Stable across runs and machines; a collision is caught at load as a duplicate id.
/// </summary>
public static class DerivedIds
{
    private const ulong Prime = 0x00000100000001B3;
    private const ulong FirstBasis = 0xCBF29CE484222325;
    private const ulong SecondBasis = 0x84222325CBF29CE4;

    public static DataId FromText(string text) => FromText(text.AsSpan());

    public static DataId FromText(ReadOnlySpan<char> text)
    {
        var first = FirstBasis;
        var second = SecondBasis;
        foreach (var c in text)
        {
            first = (first ^ c) * Prime;
            second = (second ^ (ulong)(c * 31 + 7)) * Prime;
        }
        return new DataId(Mix(first), Mix(second ^ (ulong)text.Length));
    }

    private static ulong Mix(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EB;
        return value ^ (value >> 31);
    }
}
