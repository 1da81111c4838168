using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.Window;

namespace Pellin.Tests.Puzzles;

/// <summary>
/// Moves, presses and releases the pointer on the X display in DISPLAY through the XTEST extension, as a mouse would,
/// aimed in reference pixels at the game's window: the letterbox of the window's size turns them into window pixels.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private readonly IntPtr _display;

    public XTestPointer()
    {
        if (!NativeLibrary.TryLoad(XTest, out _))
        {
            throw new InvalidOperationException($"{XTest} is missing. Install libxtst6 (Debian: apt-get install libxtst6) to run the window pointer test.");
        }

        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        }
    }

    /// <summary>Moves the pointer over the reference point <paramref name="reference"/> (y up) of the window at <paramref name="window"/> (screen pixels) of <paramref name="size"/>.</summary>
    public void MoveTo(Vector2 reference, Vector2 window, (int Width, int Height) size)
    {
        var box = Letterbox.Fit(size.Width, size.Height, (int)Engine.Screen.ReferenceWidth, (int)Engine.Screen.ReferenceHeight);
        var x = window.X + box.X + reference.X * box.Scale;
        var y = window.Y + box.Y + (Engine.Screen.ReferenceHeight - reference.Y) * box.Scale;
        XTestFakeMotionEvent(_display, -1, (int)MathF.Round(x), (int)MathF.Round(y), UIntPtr.Zero);
        XSync(_display, false);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    public void Dispose() => XCloseDisplay(_display);

    private void Button(bool press)
    {
        XTestFakeButtonEvent(_display, LeftButton, press, UIntPtr.Zero);
        XSync(_display, false);
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, UIntPtr delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, UIntPtr delay);
}
