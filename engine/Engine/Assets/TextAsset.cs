/*
 * Holds a file's raw bytes beside their text, decoded once on construction.
 */
using System.Text;

namespace Engine;

/// <summary>Any file as text (UTF-8) and bytes.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string address, byte[] bytes)
    {
        Address = address;
        Bytes = bytes;
        Name = AssetAddress.FileStem(address);
        // The three-byte UTF-8 preamble is cut off, or it would decode to an invisible first
        // character; Bytes still contains it.
        Text = Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);
    }

    public string Address { get; }

    public byte[] Bytes { get; }

    public string Text { get; }

    internal override void DestroyNow() => IsDestroyed = true;
}
