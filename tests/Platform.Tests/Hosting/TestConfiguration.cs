/*
 * Supplies one consistent set of settings in two forms: as objects for tests that configure a
 * component directly, and as the JSON file that PlatformHost writes into its assets. Both forms
 * draw on the same constants and TestSecrets, so a test can compare what a component sent with the
 * values here.
 */
using Newtonsoft.Json;
using Pellin;

namespace Platform.Tests.Hosting;

/// <summary>The configuration the tests run with: ids of the right shape and the secrets of <see cref="TestSecrets"/>.</summary>
internal static class TestConfiguration
{
    /// <summary>
    /// Ids have a letter and 13 digits, which meets the 14-character rule that the settings reader
    /// enforces.
    /// </summary>
    public const string RewardedPlacement = "r0000000000001";
    public const string InterstitialPlacement = "i0000000000002";
    public const string SplashPlacement = "s0000000000003";
    public const string IOSPlacement = "p0000000000004";
    public const string AndroidAppId = "a0000000000001";
    public const string IOSAppId = "a0000000000002";
    public const string AccountClientId = "test-client";
    public const string WebClientId = "test-web-client";
    public const string WebUser = "tester";

    /// <summary>
    /// With the host's step of 0.1 s, loading takes about 10 frames and an advert about 50.
    /// </summary>
    public const double LoadSeconds = 1;
    public const double AdvertSeconds = 5;

    public static AdsSettings Ads(DesktopAdsFailure failure = DesktopAdsFailure.None)
    {
        // A new object for each call, so a test that changes its settings does not affect another.
        return new AdsSettings
        {
            RewardedPlacementId = RewardedPlacement,
            InterstitialPlacementId = InterstitialPlacement,
            SplashPlacementId = SplashPlacement,
            Android = new AndroidAdsSettings { AppId = AndroidAppId, AppKey = TestSecrets.AndroidAppKey },
            IOS = new IOSAdsSettings { AppId = IOSAppId, AppKey = TestSecrets.IOSAppKey, PlacementId = IOSPlacement },
            Desktop = new DesktopAdsSettings { LoadSeconds = LoadSeconds, AdvertSeconds = AdvertSeconds, SplashSeconds = 3, Failure = failure },
        };
    }

    public static AccountSettings Account(bool playerIsMinor = false)
    {
        return new AccountSettings
        {
            ClientId = AccountClientId,
            ClientToken = TestSecrets.AccountClientToken,
            ServerUrl = "https://account.test.invalid",
            Local = new LocalAccountSettings { PlayerIsMinor = playerIsMinor },
        };
    }

    /// <summary>The configuration file with every section, its token endpoint at <paramref name="tokenUrl"/>.</summary>
    public static string AppSettingsJson(string tokenUrl)
    {
        // The property names become the section names of the file. The client secret, user and
        // password are left out: tests put them into the ProtectedStore.
        return JsonConvert.SerializeObject(new
        {
            Ads = Ads(),
            Account = Account(),
            Network = new { AccessTokenUrl = tokenUrl, ClientId = WebClientId },
        }, Formatting.Indented);
    }
}
