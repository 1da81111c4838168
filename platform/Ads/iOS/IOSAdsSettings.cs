namespace Pellin;

/// <summary>The iOS network's app id, app key (a secret), its one rewarded placement and the sub-channel it reports.</summary>
public sealed class IOSAdsSettings
{
    public string AppId { get; set; } = "";

    public string AppKey { get; set; } = "";

    public string PlacementId { get; set; } = "";

    public string SubChannel { get; set; } = "60";
}
