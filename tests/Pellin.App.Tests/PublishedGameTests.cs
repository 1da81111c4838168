/*
 * Runs the published game as a separate process, once without a window and once on a display, and
 * judges it by its exit code and the files it leaves. The class fixture publishes once for all the
 * tests here, and each run gets its own data folder, so logs and screenshots do not mix.
 */
using Engine;
using Pellin.App.Tests.Window;

namespace Pellin.App.Tests;

/// <summary>The published folder runs on its own, wherever it is copied.</summary>
public class PublishedGameTests(PublishedGame game) : IClassFixture<PublishedGame>
{
    [Theory]
    [InlineData(null)]
    [InlineData("Demo/World/World.tpl.json")]
    public void The_published_folder_runs_headless_outside_the_repository(string? scene)
    {
        var data = game.NewDataFolder();
        string[] sceneArgs = scene is null ? [] : ["--scene", scene];
        var run = DotnetProcess.RunGame(game.Folder, ["--headless", "--frames", "120", "--data-dir", data, .. sceneArgs]);

        // Both checks are needed, as a run can exit with 0 and still have written to stderr.
        Assert.True(run.ExitCode == 0 && run.Errors.Length == 0, $"The published game failed: {run}");
        Assert.DoesNotContain("[Error]", File.ReadAllText(Path.Combine(data, "engine.log")));
    }

    [WindowFact]
    public void The_published_folder_draws_its_window_with_its_own_fonts()
    {
        // Fails instead of skipping, so a missing display cannot pass unnoticed.
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        using var display = VirtualDisplay.Open();
        var data = game.NewDataFolder();
        var screenshot = Path.Combine(data, "frame.png");
        var run = DotnetProcess.RunGame(game.Folder, ["--frames", "150", "--screenshot", screenshot, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(run.ExitCode == 0, $"The published game failed: {run}");
        // An empty frame has few colours, so more than 50 shows that something was drawn.
        Assert.True(FrameChecks.DistinctColours(PngCodec.Decode(File.ReadAllBytes(screenshot))) > 50, "The screenshot is blank or nearly so.");
    }
}
