using System.Numerics;

namespace Engine;

/// <summary>
/// The reference screen the game lays out in (1920x1080 pixels, y up, origin bottom-left), and the real window of
/// the running engine's backend.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    private static IPlatformBackend Backend => EngineHost.Require().Backend;

    /// <summary>The window's width in pixels.</summary>
    public static int Width => Backend.WindowSize.Width;

    public static int Height => Backend.WindowSize.Height;

    public static bool FullScreen => Backend.IsFullScreen;

    /// <summary>The uncovered part of the window in window pixels, origin bottom-left.</summary>
    public static Rect SafeArea => Backend.SafeArea;

    public static IReadOnlyList<Resolution> Resolutions => Backend.Resolutions;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A resolution of {width} x {height} is not possible.");
        }
        Backend.SetResolution(width, height, fullScreen);
    }
}
