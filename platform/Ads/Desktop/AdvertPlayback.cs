namespace Pellin;

/// <summary>One advert for the advert window: its kind, how long it runs, and what to call when it ends (true: watched to the end).</summary>
public sealed record AdvertPlayback(AdvertKind Kind, double Seconds, Action<bool> Finished);
