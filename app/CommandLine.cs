/*
 * Turns the argument list into an AppOptions in two passes. A single left-to-right scan fills one
 * local per option, with TryValue fetching the argument after an option that needs one; checks
 * that involve several options run after the scan, so the order on the command line does not
 * matter. The first problem met ends parsing. Launcher.Run tells the outcomes apart by the nulls:
 * options to run with, an error to print, or neither, which means show the usage.
 */
using System.Globalization;
using Pellin.Demos;

namespace Pellin.App;

/// <summary>Reads the game's command line; anything it does not understand is a usage error.</summary>
public static class CommandLine
{
    public const string Usage = $"""
        Usage: Pellin [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--scene ADDRESS] [--dev]

          --headless         run with no window (needs --frames)
          --frames N         run N frames, then exit
          --screenshot FILE  write the last frame to FILE as PNG (needs --frames, not with --headless)
          --data-dir DIR     keep saves and settings in DIR instead of the user's data folder
          --scene ADDRESS    start with this scene template instead of the game's title (the demo: {DefaultDemo.Scene})
          --dev              open the development tools (the chapter list and the chapter jump)
          --help             show this text
        """;

    /// <summary>Parses the arguments; returns null options with the reason when they are wrong, or when help was asked for.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var headless = false;
        int? frames = null;
        string? screenshot = null;
        string? dataDir = null;
        string? scene = null;
        var development = false;
        // TryValue moves i onto the value it takes, so the loop's own i++ then steps past it: in
        // "--frames 10 --dev", i goes 0, 1, 2. A repeated option overwrites the earlier value, so
        // the last one counts.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    return (null, null);
                case "--headless":
                    headless = true;
                    break;
                case "--dev":
                    development = true;
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5", "-5", "1,000" and a padded "
                    // 5" are refused, as is a number too large for an int.
                    if (!TryValue(args, ref i, out var count)
                        || !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        return (null, "--frames needs a whole number of frames above 0.");
                    }

                    frames = n;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out screenshot))
                    {
                        return (null, "--screenshot needs a file name.");
                    }

                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out dataDir))
                    {
                        return (null, "--data-dir needs a folder.");
                    }

                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out scene))
                    {
                        return (null, "--scene needs a scene template address.");
                    }

                    break;
                default:
                    return (null, $"Unknown argument '{arg}'.");
            }
        }
        if (headless && frames is null)
        {
            return (null, "--headless needs --frames N.");
        }

        if (screenshot is not null && headless)
        {
            return (null, "--screenshot draws the window; it cannot be combined with --headless.");
        }

        // Without a frame count GameApp.Run takes its open-ended branch and never reaches the
        // capture.
        if (screenshot is not null && frames is null)
        {
            return (null, "--screenshot needs --frames N.");
        }

        return (new AppOptions(headless, frames, screenshot, dataDir, scene, development), null);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string? value)
    {
        value = null;
        // The bounds test must come first, as the others index the next argument. A next argument
        // starting with "--" counts as a missing value, so "--screenshot --dev" is an error, not a
        // file named "--dev".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            return false;
        }

        value = args[++i];
        return true;
    }
}
