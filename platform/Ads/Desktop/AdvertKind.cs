namespace Pellin;

/// <summary>The kinds of advert the desktop network shows; only a rewarded advert watched to its end earns a reward.</summary>
public enum AdvertKind
{
    Rewarded = 0,
    Interstitial = 1,
    Splash = 2,
}
