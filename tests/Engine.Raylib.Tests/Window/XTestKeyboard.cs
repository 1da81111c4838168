using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests.Window;

/// <summary>
/// Presses and releases keys on the X display in DISPLAY through the XTEST extension, as a keyboard would; the events
/// reach the window that has the keyboard focus.
/// </summary>
internal sealed class XTestKeyboard : IDisposable
{
    public const ulong F11 = 0xFFC8;
    public const ulong Return = 0xFF0D;
    public const ulong AltLeft = 0xFFE9;

    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly IntPtr _display;

    public XTestKeyboard()
    {
        if (!NativeLibrary.TryLoad(XTest, out _))
        {
            throw new InvalidOperationException($"{XTest} is missing. Install libxtst6 (Debian: apt-get install libxtst6) to run the window key test.");
        }

        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        }

        if (!XTestQueryExtension(_display, out _, out _, out _, out _))
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException("The X display has no XTEST extension.");
        }
    }

    /// <summary>Sends each key's press or release in order and waits until the server has handled them all.</summary>
    public void Send(params (ulong Keysym, bool Press)[] events)
    {
        foreach (var (keysym, press) in events)
        {
            var code = XKeysymToKeycode(_display, (UIntPtr)keysym);
            if (code == 0)
            {
                throw new InvalidOperationException($"The X display maps no key to keysym 0x{keysym:X}.");
            }

            XTestFakeKeyEvent(_display, code, press, UIntPtr.Zero);
        }
        XSync(_display, false);
    }

    /// <summary>Presses and releases the keys together: all down in order, then all up in reverse.</summary>
    public void Tap(params ulong[] keysyms) =>
        Send([.. keysyms.Select(key => (key, true)), .. keysyms.Reverse().Select(key => (key, false))]);

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(XTest)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, UIntPtr delay);
}
