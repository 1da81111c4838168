/*
 * Pins down the three outcomes of CommandLine.Parse, which returns options and an error together:
 * good arguments give options and no error, bad ones an error and no options, and a help request
 * neither. Most cases are written as one line and cut into arguments by Split.
 */
namespace Pellin.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The empty line stands for a start without arguments and must give the defaults.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, null)]
    [InlineData("--headless --frames 5", true, 5, null, null)]
    [InlineData("--frames 2 --screenshot out.png", false, 2, "out.png", null)]
    [InlineData("--data-dir /tmp/x --frames 1", false, 1, null, "/tmp/x")]
    public void Good_arguments_are_read(string line, bool headless, int? frames, string? screenshot, string? dataDir)
    {
        var (options, error) = CommandLine.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal(new AppOptions(headless, frames, screenshot, dataDir), options);
    }

    [Fact]
    public void Dev_asks_for_a_development_run()
    {
        var (options, error) = CommandLine.Parse(["--dev", "--scene", "Scenes/Main.tpl.json"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions(false, null, null, null, "Scenes/Main.tpl.json", Development: true), options);
        Assert.False(CommandLine.Parse([]).Options!.Development);
    }

    /// <summary>
    /// The frame count must be a positive int: 0, -3 and "ten" are refused, and so is 99999999999,
    /// which exceeds 2147483647. In the last case an option following --data-dir must not be taken
    /// as its folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown argument '--bogus'")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--frames ten", "--frames needs")]
    [InlineData("--frames 99999999999", "--frames needs")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--screenshot", "--screenshot needs a file")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--data-dir --headless", "--data-dir needs")]
    public void Bad_arguments_are_rejected_with_the_reason(string line, string reason)
    {
        var (options, error) = CommandLine.Parse(Split(line));
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Help_asks_for_the_usage_without_an_error()
    {
        var (options, error) = CommandLine.Parse(["--help"]);
        Assert.Null(options);
        Assert.Null(error);
        // The scene is read from the demo itself, so the usage text fails here if it names a
        // different one.
        Assert.Contains($"instead of the game's title (the demo: {Pellin.Demos.DefaultDemo.Scene})", CommandLine.Usage);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument. Quotes are
    /// not understood, so a value here cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
