/*
 * Signals a missing asset file, or an unknown label given as "label:name".
 */
namespace Engine;

public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException(string address)
        : base($"Asset not found: '{address}'.")
    {
        Address = address;
    }

    public string Address { get; }
}
