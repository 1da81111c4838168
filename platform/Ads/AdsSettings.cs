using System.Text.RegularExpressions;
using Halvane;

namespace Pellin;

/// <summary>
/// The advert layer's section "Ads" of the configuration file: placement ids, the networks' app ids and keys, and the
/// desktop network's behaviour. Keys are never written to the log or into a message.
/// </summary>
public sealed partial class AdsSettings
{
    public const string SectionName = "Ads";

    public string RewardedPlacementId { get; set; } = "";

    public string InterstitialPlacementId { get; set; } = "";

    public string SplashPlacementId { get; set; } = "";

    public AndroidAdsSettings Android { get; set; } = new();

    public IOSAdsSettings IOS { get; set; } = new();

    public DesktopAdsSettings Desktop { get; set; } = new();

    public static AdsSettings From(AppSettings settings)
    {
        var ads = settings.GetSection<AdsSettings>(SectionName);
        ads.Validate(settings.Source);
        return ads;
    }

    /// <summary>Fails with a message that names the first setting of the wrong shape, never its value.</summary>
    public void Validate(string source)
    {
        CheckId(source, nameof(RewardedPlacementId), RewardedPlacementId);
        CheckId(source, nameof(InterstitialPlacementId), InterstitialPlacementId);
        CheckId(source, nameof(SplashPlacementId), SplashPlacementId);
        CheckId(source, "Android.AppId", Android.AppId);
        CheckKey(source, "Android.AppKey", Android.AppKey);
        CheckId(source, "IOS.AppId", IOS.AppId);
        CheckKey(source, "IOS.AppKey", IOS.AppKey);
        CheckId(source, "IOS.PlacementId", IOS.PlacementId);
        Desktop.Validate(source, SectionName + ".Desktop");
    }

    private static void CheckId(string source, string name, string? value)
    {
        if (value == null || !IdText().IsMatch(value))
        {
            throw new GameException($"The setting {SectionName}.{name} of {source} must be 14 letters or digits.");
        }
    }

    private static void CheckKey(string source, string name, string? value)
    {
        if (value == null || !KeyText().IsMatch(value))
        {
            throw new GameException($"The setting {SectionName}.{name} of {source} must be 32 hexadecimal digits.");
        }
    }

    [GeneratedRegex("^[0-9A-Za-z]{14}$")]
    private static partial Regex IdText();

    [GeneratedRegex("^[0-9a-fA-F]{32}$")]
    private static partial Regex KeyText();
}
