/*
 * Holds the durations and failure mode that SimulatedAdvertNetwork reads while it loads and shows
 * adverts; the setters accept any value, and the limits apply only when Validate is called, which
 * throws on the first setting that breaks them.
 */
using Halvane;

namespace Pellin;

/// <summary>How the simulated desktop network behaves: how long a load and an advert take, and which step fails.</summary>
public sealed class DesktopAdsSettings
{
    public double LoadSeconds { get; set; } = 1.5;

    public double AdvertSeconds { get; set; } = 15;

    public double SplashSeconds { get; set; } = 5;

    public DesktopAdsFailure Failure { get; set; }

    public void Validate(string source, string prefix)
    {
        Check(source, prefix + "." + nameof(LoadSeconds), LoadSeconds, 0);
        Check(source, prefix + "." + nameof(AdvertSeconds), AdvertSeconds, 1);
        Check(source, prefix + "." + nameof(SplashSeconds), SplashSeconds, 1);
        if (!Enum.IsDefined(Failure))
        {
            throw new GameException($"The setting {prefix}.{nameof(Failure)} of {source} must be None, Load or Show.");
        }
    }

    private static void Check(string source, string name, double value, double minimum)
    {
        // NaN compares false with both bounds, so it needs the finite check. The bounds themselves
        // pass: with minimum 1, 1 and 600 are accepted, 0.5 is rejected.
        if (!double.IsFinite(value) || value < minimum || value > 600)
        {
            throw new GameException($"The setting {name} of {source} must be a number of seconds from {minimum} to 600.");
        }
    }
}
