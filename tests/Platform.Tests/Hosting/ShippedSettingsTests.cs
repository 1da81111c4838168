/*
 * Checks the configuration sections from both sides: the shipped file must pass through the
 * advert, account and network readers, and small broken JSON texts must be refused with a
 * GameException. The broken texts go through AppSettings.Parse with a made-up file name, so no
 * file is needed. The messages must lead a reader to the setting without quoting a sensitive
 * value.
 */
using Halvane;
using Pellin;
using Trindle;

namespace Platform.Tests.Hosting;

public sealed class ShippedSettingsTests
{
    /// <summary>
    /// Leaves its object open, so that a case can append further sections and close the braces
    /// itself.
    /// </summary>
    private const string ValidIds = "{\"RewardedPlacementId\":\"r0000000000001\",\"InterstitialPlacementId\":\"i0000000000002\",\"SplashPlacementId\":\"s0000000000003\"";
    /// <summary>
    /// A run of members without outer braces; it must follow a comma inside the Ads object.
    /// </summary>
    private const string ValidKeys = "\"Android\":{\"AppId\":\"a0000000000001\",\"AppKey\":\"0123456789abcdef0123456789abcdef\"},\"IOS\":{\"AppId\":\"a0000000000002\",\"AppKey\":\"0123456789abcdef0123456789abcdef\",\"PlacementId\":\"p0000000000004\"}";

    [Fact]
    public void The_shipped_configuration_file_has_valid_advert_account_and_network_sections()
    {
        var settings = AppSettings.Load(Path.Combine(RepositoryPaths.Assets, AppSettings.FileName));

        Assert.Equal("60", AdsSettings.From(settings).IOS.SubChannel);
        Assert.Equal(DesktopAdsFailure.None, AdsSettings.From(settings).Desktop.Failure);
        Assert.False(AccountSettings.From(settings).Local.PlayerIsMinor);
        Assert.StartsWith("https://", WebSettings.From(settings).AccessTokenUrl);
    }

    /// <summary>
    /// Each case breaks one rule: an id of 18 characters where 14 are wanted, a short key, a
    /// negative time, an unknown enum name. The second has no IOS section, yet the Android key must
    /// be the one reported. The last fails while the section is read, so the section is named
    /// instead of the setting.
    /// </summary>
    [Theory]
    [InlineData("{\"Ads\":{\"RewardedPlacementId\":\"secret-too-long-id\"}}", "Ads.RewardedPlacementId", "14 letters or digits")]
    [InlineData("{\"Ads\":" + ValidIds + ",\"Android\":{\"AppId\":\"a0000000000001\",\"AppKey\":\"secret\"}}}", "Ads.Android.AppKey", "32 hexadecimal digits")]
    [InlineData("{\"Ads\":" + ValidIds + "," + ValidKeys + ",\"Desktop\":{\"LoadSeconds\":-1}}}", "Ads.Desktop.LoadSeconds", "from 0 to 600")]
    [InlineData("{\"Ads\":" + ValidIds + "," + ValidKeys + ",\"Desktop\":{\"Failure\":\"Sometimes\"}}}", "section \"Ads\"", "does not have the shape")]
    public void Bad_advert_settings_name_the_setting_and_never_its_value(string json, string setting, string reason)
    {
        var error = Assert.Throws<GameException>(() => AdsSettings.From(AppSettings.Parse(json, "test.json")));

        Assert.Contains(setting, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains("test.json", error.Message);
        Assert.DoesNotContain("secret", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// An empty token counts as missing, and plain http is refused for the account server.
    /// </summary>
    [Theory]
    [InlineData("{\"Account\":{\"ClientId\":\"c\",\"ClientToken\":\"\",\"ServerUrl\":\"https://a.invalid\"}}", "Account.ClientToken")]
    [InlineData("{\"Account\":{\"ClientId\":\"c\",\"ClientToken\":\"secret\",\"ServerUrl\":\"http://a.invalid\"}}", "Account.ServerUrl")]
    public void Bad_account_settings_name_the_setting(string json, string setting)
    {
        var error = Assert.Throws<GameException>(() => AccountSettings.From(AppSettings.Parse(json, "test.json")));

        Assert.Contains(setting, error.Message);
        Assert.DoesNotContain("secret", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The first address is http on another host; the second has no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("http://auth.example.invalid/token")]
    [InlineData("token")]
    public void The_token_endpoint_must_be_https_unless_it_is_on_this_machine(string url)
    {
        var json = "{\"Network\":{\"AccessTokenUrl\":\"" + url + "\",\"ClientId\":\"c\"}}";

        Assert.Contains("Network.AccessTokenUrl", Assert.Throws<GameException>(() => WebSettings.From(AppSettings.Parse(json, "test.json"))).Message);
    }
}
