using Engine;
using Engine.Raylib.Window;

namespace Pellin.App;

/// <summary>
/// From the command line to an exit code: the usage, a display check before the window library starts, and every
/// error as one line on the error output, its stack in the log.
/// </summary>
public static class Launcher
{
    public const int Failed = 1;
    public const int BadArguments = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (options is null)
        {
            if (problem is null)
            {
                output.WriteLine(CommandLine.Usage);
                return 0;
            }
            errors.WriteLine($"{problem} Pellin --help lists the options.");
            return BadArguments;
        }
        try
        {
            if (!options.Headless && DisplayCheck.FindProblem() is { } noDisplay)
            {
                throw new StartupException($"Pellin needs a display for its window, and {noDisplay}. Run it with --headless --frames N to go without one.");
            }

            return GameApp.Run(options);
        }
        catch (Exception exception)
        {
            Report(exception, options, errors);
            return Failed;
        }
    }

    private static void Report(Exception exception, AppOptions options, TextWriter errors)
    {
        if (exception is StartupException { InnerException: null })
        {
            errors.WriteLine(exception.Message);
            return;
        }
        var log = GameApp.LogPath(options);
        var logged = log is not null && TryAppend(log, exception);
        var line = exception is StartupException ? exception.Message : $"Pellin stopped: {exception.Message}";
        errors.WriteLine(logged ? $"{line} The details are in '{log}'." : line);
        if (!logged && exception is not StartupException)
        {
            errors.WriteLine(exception);
        }
    }

    /// <summary>Adds the error with its stack to the log the engine wrote, when its folder is there.</summary>
    private static bool TryAppend(string log, Exception exception)
    {
        if (!Directory.Exists(Path.GetDirectoryName(log)))
        {
            return false;
        }

        var entry = new LogEntry(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", null, exception, DateTime.UtcNow, Environment.CurrentManagedThreadId);
        try
        {
            File.AppendAllText(log, entry.Format() + Environment.NewLine);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
