using System.Diagnostics;
using System.Globalization;

namespace Bench.ColdStart;

/// <summary>
/// Cold start of the game to the first frame of its title, headless and in its window, against a bare Raylib-cs
/// program that opens a window and draws one frame: each a fresh process, started 10 times in turn; the medians, the
/// ratios and the targets (at most 1.0 s, at most 2.5 times the bare program) are printed. It measures the build it runs
/// from; the figures reported are those of a ReadyToRun build:
/// <c>dotnet publish bench -c Release -r linux-x64 -p:PublishReadyToRun=true -o DIR</c>, then <c>xvfb-run -a DIR/Bench coldstart</c>.
/// </summary>
public static class ColdStartRunner
{
    public const string Command = "coldstart";
    public const string ChildCommand = "coldstart-child";
    public const string Bare = "bare";
    public const string Headless = "headless";
    public const string Window = "window";

    public const int Runs = 10;
    public const double LimitSeconds = 1.0;
    public const double LimitRatio = 2.5;

    public static int Run()
    {
        string[] modes = [Bare, Headless, Window];
        var times = modes.ToDictionary(mode => mode, _ => new List<double>());
        foreach (var mode in modes)
        {
            Measure(mode);
        }

        for (var run = 0; run < Runs; run++)
        {
            foreach (var mode in modes)
            {
                times[mode].Add(Measure(mode));
            }
        }

        var bare = Median(times[Bare]);
        Console.WriteLine($"Cold start, median of {Runs} runs (each run a new process; one warm-up run of each first):");
        Console.WriteLine($"  bare Raylib-cs window, one frame:  {bare:F3} s");
        var met = true;
        foreach (var mode in new[] { Headless, Window })
        {
            var median = Median(times[mode]);
            var ratio = median / bare;
            var ok = median <= LimitSeconds && ratio <= LimitRatio;
            met &= ok;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  game to the title's first frame, {mode,-8}: {median:F3} s, {ratio:F2} x bare ({(ok ? "meets" : "misses")} <= {LimitSeconds} s and <= {LimitRatio} x)"));
            Console.WriteLine("    runs: " + string.Join(" ", times[mode].Select(t => t.ToString("F3", CultureInfo.InvariantCulture))));
        }

        return met ? 0 : 1;
    }

    private static double Measure(string mode)
    {
        var data = Directory.CreateTempSubdirectory("pellin-coldstart-");
        try
        {
            var start = new ProcessStartInfo(ProgramPath(out var prefix))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in prefix.Concat([ChildCommand, mode, data.FullName]))
            {
                start.ArgumentList.Add(argument);
            }

            var started = Stopwatch.GetTimestamp();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The cold-start process did not start.");
            var errors = process.StandardError.ReadToEndAsync();
            string? ready = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(ColdStartProbe.ReadyPrefix, StringComparison.Ordinal))
                {
                    ready = line[ColdStartProbe.ReadyPrefix.Length..];
                }
            }

            process.WaitForExit();
            if (ready is null || process.ExitCode != 0)
            {
                throw new InvalidOperationException($"The {mode} cold start failed (exit code {process.ExitCode}): {errors.Result}");
            }

            return (long.Parse(ready, CultureInfo.InvariantCulture) - started) / (double)Stopwatch.Frequency;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>This program: its own executable, or the dotnet host with its assembly.</summary>
    private static string ProgramPath(out string[] prefix)
    {
        var assembly = typeof(ColdStartRunner).Assembly.Location;
        var apphost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
        {
            prefix = [];
            return apphost;
        }

        prefix = [assembly];
        return Environment.ProcessPath ?? "dotnet";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
