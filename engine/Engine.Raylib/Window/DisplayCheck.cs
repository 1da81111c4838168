using System.Runtime.InteropServices;

namespace Engine.Raylib.Window;

/// <summary>
/// Whether a window can open on this machine. On Linux and the BSDs the window library draws through X11 only (on
/// Wayland through Xwayland); without an X display that answers it fails inside native code, so ask first.
/// The first connection made to each display stays open for the life of the process: an X server whose last client
/// leaves resets, and refuses connections for a while as it does, the window's own among them.
/// </summary>
public static class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    private static readonly Dictionary<string, IntPtr> Held = new();

    /// <summary>Null when a window can open; otherwise what is missing, as a clause ("DISPLAY is not set").</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set (on Wayland the window needs Xwayland)";
        }
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return $"{X11} (the X client library) is not installed";
        }
        if (connection == IntPtr.Zero)
        {
            return $"the X display '{display}' does not answer";
        }

        lock (Held)
        {
            if (Held.TryAdd(display, connection))
            {
                return null;
            }
        }
        _ = XCloseDisplay(connection);
        return null;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
