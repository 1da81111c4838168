namespace Pellin;

/// <summary>A platform's advert network as the facade uses it: the rewarded and interstitial proxy, and the splash adverts when it has them.</summary>
public sealed record AdsBackend(IAdsProxy Proxy, ISplashAdsSdk? Splash);
