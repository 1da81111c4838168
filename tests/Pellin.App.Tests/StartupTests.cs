/*
 * Checks the messages, exit codes and leftover files of start-ups that go wrong. Two tests run the
 * built game as a child process, because they depend on its environment variables; the headless
 * one calls Launcher.Run in the test process and reads its two writers. Command lines are written
 * as patterns in which {0} is the test's own temporary folder, filled in by Arguments, and Lines
 * cuts the captured text up for counting.
 */
namespace Pellin.App.Tests;

/// <summary>Starts the built game the ways a user can get wrong and reads what it says.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly TempFolders _folders = new("pellin-startup-");

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// The second case sets only WAYLAND_DISPLAY: without DISPLAY, that still counts as having no
    /// display.
    /// </summary>
    [Theory]
    [InlineData("--data-dir {0}/data", null)]
    [InlineData("--frames 3 --screenshot {0}/shot.png --data-dir {0}/data", "wayland-0")]
    public void Without_a_display_the_game_says_in_one_line_that_it_needs_one_and_exits(string line, string? waylandDisplay)
    {
        var run = DotnetProcess.RunGame(AppContext.BaseDirectory, Arguments(line),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = waylandDisplay });

        Assert.True(run.ExitCode == Launcher.Failed, $"Expected exit code 1: {run}");
        var message = Assert.Single(Lines(run.Errors));
        Assert.Contains("needs a display", message);
        Assert.Contains("--headless", message);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(_folders.DataFolder), "The game made its data folder before it checked for a display.");
    }

    [Theory]
    [InlineData("--data-dir {0}/file", Launcher.Failed, "--data-dir '{0}/file' is a file; saves and settings need a folder.", null)]
    [InlineData("--data-dir {0}/file/saves", Launcher.Failed, "--data-dir '{0}/file/saves' cannot be used: ", null)]
    [InlineData("--data-dir {0}/data --scene Nope.tpl.json", Launcher.Failed,
        "--scene 'Nope.tpl.json' cannot be opened: Asset not found: 'Nope.tpl.json'. The details are in '{0}/data/engine.log'.",
        "Engine.AssetNotFoundException: Asset not found: 'Nope.tpl.json'.")]
    [InlineData("--data-dir {0}/data --bogus", Launcher.BadArguments, "Unknown argument '--bogus'. Pellin --help lists the options.", null)]
    public void Start_up_errors_a_user_can_cause_print_one_line_and_leave_the_stack_to_the_log(string line, int code, string expected, string? logged)
    {
        // One plain file serves two cases: {0}/file is itself a file, and {0}/file/saves has a
        // file where its parent folder should be.
        File.WriteAllText(Path.Combine(_folders.Root, "file"), "");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = Launcher.Run(["--headless", "--frames", "1", .. Arguments(line)], output, errors);

        Assert.Equal(code, exitCode);
        var message = Assert.Single(Lines(errors.ToString()));
        // Only the start is compared, since the text after "cannot be used: " is left open by the
        // expected value.
        Assert.StartsWith(string.Format(expected, _folders.Root), message);
        if (logged is not null)
        {
            var log = File.ReadAllText(Path.Combine(_folders.DataFolder, "engine.log"));
            Assert.Contains(logged, log);
            Assert.Contains("   at ", log);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_one_line_naming_the_file_asked_for()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        using var display = VirtualDisplay.Open();
        // Nothing can be created in /proc, whoever runs the test.
        var run = DotnetProcess.RunGame(AppContext.BaseDirectory, Arguments("--frames 2 --screenshot /proc/shot.png --data-dir {0}/data"),
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(run.ExitCode == Launcher.Failed, $"Expected exit code 1: {run}");
        // Other error lines are allowed in this run, but just one may mention the screenshot.
        var message = Assert.Single(Lines(run.Errors), line => line.Contains("shot.png", StringComparison.Ordinal));
        Assert.StartsWith("The screenshot '/proc/shot.png' could not be written: ", message);
        Assert.DoesNotContain(".tmp", message);
        // Lines trims each line, so a stack frame printed as "   at X" would arrive here as "at
        // X".
        Assert.DoesNotContain(Lines(run.Errors), line => line.StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Splits at each space, so an argument, the folder path included, must not contain one.
    /// </summary>
    private string[] Arguments(string line) => string.Format(line, _folders.Root).Split(' ');

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
