namespace Pellin;

/// <summary>A splash advert finished loading; <see cref="IsTimeout"/> when it came after the load's time-out.</summary>
public sealed class SplashLoadedEventArgs : AdEventArgs
{
    public SplashLoadedEventArgs(string placementId, bool isTimeout)
        : base(placementId)
    {
        IsTimeout = isTimeout;
    }

    public bool IsTimeout { get; }
}
