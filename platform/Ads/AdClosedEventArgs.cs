namespace Pellin;

/// <summary>An advert closed: whether it ran long enough to earn its reward.</summary>
public sealed class AdClosedEventArgs : AdEventArgs
{
    public AdClosedEventArgs(string placementId, bool isRewarded)
        : base(placementId)
    {
        IsRewarded = isRewarded;
    }

    public bool IsRewarded { get; }
}
