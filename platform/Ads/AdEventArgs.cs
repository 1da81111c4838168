namespace Pellin;

/// <summary>A network event that names its placement.</summary>
public class AdEventArgs : EventArgs
{
    public AdEventArgs(string placementId)
    {
        PlacementId = placementId;
    }

    public string PlacementId { get; }
}
