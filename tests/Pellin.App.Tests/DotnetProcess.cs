using System.Diagnostics;

namespace Pellin.App.Tests;

/// <summary>Runs the dotnet command (the built or published game, or the SDK) and collects what it printed.</summary>
internal static class DotnetProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit code {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
    }

    /// <summary>
    /// Runs <c>dotnet Pellin.App.dll</c> in <paramref name="folder"/>, as a player starts the game; <paramref name="environment"/>
    /// sets variables, or removes those given null.
    /// </summary>
    public static Result RunGame(string folder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(folder, [Path.Combine(folder, "Pellin.App.dll"), .. args], environment);

    public static Result Run(string workingDirectory, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"'dotnet {string.Join(' ', start.ArgumentList)}' did not exit within {Limit.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
