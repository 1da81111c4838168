using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>The advert facade over the desktop stand-in with short loads and adverts, as the game scope will configure it.</summary>
internal sealed class TestAdverts : IDisposable
{
    public const double LoadSeconds = 0.2;
    public const double AdvertSeconds = 1;

    public TestAdverts(DesktopAdsFailure failure = DesktopAdsFailure.None)
    {
        var settings = AdsSettings.From(AppSettings.Load(Path.Combine(RepositoryPaths.Assets, AppSettings.FileName)));
        settings.Desktop = new DesktopAdsSettings { LoadSeconds = LoadSeconds, AdvertSeconds = AdvertSeconds, Failure = failure };
        AdsManager.Configure(AdsEnvironment.Desktop(Game.UIManager, settings));
    }

    public void Dispose() => AdsManager.Shutdown();
}
