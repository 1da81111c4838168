namespace Engine;

/// <summary>An asset exists but could not be read as the asked type.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string address, string message, Exception? inner = null)
        : base($"Asset '{address}' could not be loaded: {message}", inner)
    {
        Address = address;
    }

    public string Address { get; }
}
