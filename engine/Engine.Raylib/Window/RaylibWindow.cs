using System.Numerics;
using Engine.Raylib.Input;
using Raylib_cs;

namespace Engine.Raylib.Window;

#pragma warning disable IDE0065 // Inside the namespace these aliases shadow the engine types of the same name.
using Color = Raylib_cs.Color;
#pragma warning restore IDE0065

/// <summary>
/// The desktop window. Each frame is drawn into a render texture of the reference size, which is then scaled
/// into the window with bars; F11 and Alt+Enter toggle full screen.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly (int Width, int Height)[] CommonSizes = [(3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1280, 720)];

    private RenderTexture2D _frame;
    private bool _open;

    public RaylibWindow(string title, int frameWidth, int frameHeight, int width = DefaultWidth, int height = DefaultHeight, bool vSync = true)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            throw new InvalidOperationException($"Cannot open a window: {problem}.");
        }

        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(vSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException($"Could not open a {width}x{height} window (is a display and OpenGL available?).");
        }

        _open = true;
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        _frame = Rl.LoadRenderTexture(frameWidth, frameHeight);
        if (!Rl.IsRenderTextureValid(_frame))
        {
            throw new InvalidOperationException($"Could not create the {frameWidth}x{frameHeight} frame texture.");
        }

        Rl.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
    }

    public int FrameWidth { get; }
    public int FrameHeight { get; }

    public bool CloseRequested => Rl.WindowShouldClose();

    public Letterbox Letterbox => Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), FrameWidth, FrameHeight);

    public bool HasFocus => Rl.IsWindowFocused();

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>Full screen is a borderless window over the whole monitor; the frame is scaled into it.</summary>
    public bool IsFullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The current monitor's size and the common 16:9 sizes that fit on it, largest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions()
    {
        var monitor = Rl.GetCurrentMonitor();
        int monitorWidth = Rl.GetMonitorWidth(monitor), monitorHeight = Rl.GetMonitorHeight(monitor);
        var sizes = new List<(int, int)> { (monitorWidth, monitorHeight) };
        foreach (var size in CommonSizes)
        {
            if (size.Width <= monitorWidth && size.Height <= monitorHeight && !sizes.Contains(size))
            {
                sizes.Add(size);
            }
        }
        return sizes;
    }

    /// <summary>Sizes the window, or makes it full screen (the monitor's size, whatever size was asked).</summary>
    public void SetSize(int width, int height, bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            Rl.ToggleBorderlessWindowed();
        }

        if (!fullScreen)
        {
            Rl.SetWindowSize(width, height);
        }
    }

    /// <summary>
    /// Toggles full screen on F11 or Alt+Enter; call once a frame after input was polled. A key counts when it went down
    /// since the last poll, however quickly it came up again, as the game sees it.
    /// </summary>
    internal void HandleWindowKeys(RaylibInput keys)
    {
        var alt = keys.IsHeldOrPressed(KeyboardKey.LeftAlt) || keys.IsHeldOrPressed(KeyboardKey.RightAlt);
        if (keys.WasPressed(KeyboardKey.F11) || (alt && (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter))))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Starts drawing the frame into the render texture, cleared to an opaque colour.</summary>
    public void BeginFrame(Color clear)
    {
        Rl.BeginTextureMode(_frame);
        Rl.ClearBackground(clear with { A = 255 });
        // Blend colour as usual but keep the frame opaque, so it shows and captures as drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the frame and shows it in the window, letterboxed.</summary>
    public void EndFrameAndPresent()
    {
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        var box = Letterbox;
        // Render textures are stored bottom-up: flip the source.
        var source = new Rectangle(0, 0, FrameWidth, -FrameHeight);
        Rl.DrawTexturePro(_frame.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        Rl.EndDrawing();
    }

    /// <summary>The last frame drawn, as RGBA rows from the top.</summary>
    public unsafe byte[] ReadFrame()
    {
        var image = Rl.LoadImageFromTexture(_frame.Texture);
        try
        {
            Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            Rl.ImageFlipVertical(&image);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Rl.UnloadRenderTexture(_frame);
        Rl.CloseWindow();
    }
}
