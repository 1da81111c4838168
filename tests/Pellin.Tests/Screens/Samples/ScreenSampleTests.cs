using Engine;

namespace Pellin.Tests.Screens.Samples;

/// <summary>Every screen sample opens its windows without an error and draws a full picture.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScreenSampleTests : IClassFixture<DisplayFixture>
{
    /// <summary>Samples whose windows fade or close soon are taken earlier than the others, after 1 s.</summary>
    private static readonly Dictionary<string, double> Moments = new(StringComparer.Ordinal)
    {
        ["MaskUI"] = 0.6,
        ["MessageUI"] = 0.3,
    };

    [WindowFact]
    public void Every_sample_opens_without_errors_and_draws_a_full_picture()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        var faults = new List<string>();
        foreach (var scene in SampleShots.All())
        {
            var name = Path.GetFileName(scene)[..^Template.Extension.Length];
            var (picture, errors, file) = SampleShots.Take(scene, Moments.GetValueOrDefault(name, 1.0));
            faults.AddRange(errors.Select(error => $"{name}: {error}"));
            if ((picture.Width, picture.Height) != (1920, 1080) || SampleShots.DistinctColours(picture) < 16)
            {
                faults.Add($"{name}: the picture {file} is blank or nearly so");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
