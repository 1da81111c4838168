using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>
/// The X display a window test draws on: the one in DISPLAY, or an Xvfb server started on a free display number
/// and stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string InstallHint = "Install xvfb (Debian: apt-get install xvfb) or set DISPLAY to run the window test.";

    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    public string Name { get; }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    public static bool CanOpen => HasDisplay || XvfbPath is not null;

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why a window test is skipped here: outside CI, when neither DISPLAY nor Xvfb is there; otherwise null.</summary>
    public static string? SkipReason => CanOpen || UnderCi ? null : "No DISPLAY and no Xvfb on PATH. " + InstallHint;

    private static readonly object StartGate = new();

    public static VirtualDisplay Open()
    {
        if (HasDisplay)
        {
            return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        }

        var xvfb = XvfbPath ?? throw new InvalidOperationException("No DISPLAY and no Xvfb on PATH. " + InstallHint);
        lock (StartGate)
        {
            return Start(xvfb);
        }
    }

    private static VirtualDisplay Start(string xvfb)
    {
        for (var number = 90; number < 190; number++)
        {
            RemoveIfStale(number);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                // The socket may belong to a server another process started on the same number: ours must still run.
                if (File.Exists($"/tmp/.X11-unix/X{number}") && !server.WaitForExit(200))
                {
                    return new VirtualDisplay($":{number}", server);
                }

                Thread.Sleep(50);
            }
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }
        throw new InvalidOperationException($"Xvfb at '{xvfb}' did not start on any display from :90 to :189.");
    }

    /// <summary>
    /// Removes the lock and socket of a display whose server no longer runs (one that was killed outright); a running
    /// server always holds its lock, so a socket without one is stale too.
    /// </summary>
    private static void RemoveIfStale(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (File.Exists(lockFile) && (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || IsRunning(pid)))
        {
            return;
        }

        File.Delete(lockFile);
        var socket = $"/tmp/.X11-unix/X{number}";
        if (File.Exists(socket))
        {
            File.Delete(socket);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        if (!_server.HasExited)
        {
            // A terminated server removes its lock and socket; a killed one leaves them behind.
            Terminate(_server.Id);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
            }
        }
        _server.Dispose();
    }

    private static void Terminate(int pid) => _ = SendSignal(pid, SigTerm);

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
