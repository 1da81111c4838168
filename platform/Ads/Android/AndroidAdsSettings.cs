namespace Pellin;

/// <summary>The Android network's app id (14 characters) and app key (32 hexadecimal digits, a secret).</summary>
public sealed class AndroidAdsSettings
{
    public string AppId { get; set; } = "";

    public string AppKey { get; set; } = "";
}
