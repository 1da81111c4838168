/*
 * Joins the window, input, text and drawing classes into the one platform object that the engine
 * talks to. A frame goes through PollInput, which fills the input state and then lets the window
 * react to its keys, and Render, which draws a finished draw list and presents it. Drawing happens
 * at the fixed reference size, whatever the window's size. Text measuring uses the same text
 * renderer as drawing. The constructor opens the window before it creates any texture, and Dispose
 * goes the other way round.
 */
using System.Numerics;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.Raylib.Window;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable window showing the 1920x1080 reference frame letterboxed, world sprites through
/// the orthographic camera, screen images and texts through the font chain, keyboard and mouse input, frame capture.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, ITextMetrics
{
    private const int FrameWidth = (int)Screen.ReferenceWidth;
    private const int FrameHeight = (int)Screen.ReferenceHeight;

    private readonly RaylibWindow _window;
    private readonly RaylibInput _input = new();
    private readonly TextRenderer _text;
    private readonly ScreenDrawer _screen;
    private readonly Raylib_cs.Texture2D _white;
    private readonly AtlasTextMetrics _metrics;
    private bool _disposed;

    public RaylibBackend(RaylibBackendOptions options)
    {
        // Read before the window opens, so an exception here leaves no window behind.
        var chain = FontChain.LoadFolder(options.FontsFolder);
        // Must precede the texture work below, because Raylib can only create textures once the
        // window has made its graphics context.
        _window = new RaylibWindow(options.Title, FrameWidth, FrameHeight, options.WindowWidth, options.WindowHeight, options.VSync);
        _text = new TextRenderer(chain);
        // One white pixel, which takes on whatever tint it is drawn with, given to the screen
        // drawer. The image in memory can go once its pixels are uploaded as a texture.
        var whiteImage = Rl.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Rl.LoadTextureFromImage(whiteImage);
        Rl.UnloadImage(whiteImage);
        _screen = new ScreenDrawer(_text, _white);
        _metrics = new AtlasTextMetrics(_text.Atlas);
    }

    public bool QuitRequested => _window.CloseRequested;

    public bool HasFocus => _window.HasFocus;

    public Resolution WindowSize => new(_window.Width, _window.Height);

    public bool IsFullScreen => _window.IsFullScreen;

    /// <summary>
    /// The whole window, from its origin, with no margins taken off.
    /// </summary>
    public Rect SafeArea => new(0, 0, _window.Width, _window.Height);

    /// <summary>
    /// Builds a new array on each read, so callers should keep the result rather than read it in a
    /// loop.
    /// </summary>
    public IReadOnlyList<Resolution> Resolutions => _window.Resolutions().Select(size => new Resolution(size.Width, size.Height)).ToArray();

    public void SetResolution(int width, int height, bool fullScreen) => _window.SetSize(width, height, fullScreen);

    public void PollInput(InputState input)
    {
        // Polling comes first because it collects the key presses that _input then reports to the
        // window's own key handling. The letterbox is read at each poll, and turns the mouse
        // position into reference pixels.
        _input.Poll(input, _window.Letterbox, FrameHeight);
        _window.HandleWindowKeys(_input);
    }

    public void Render(DrawList drawList)
    {
        // The draw list's background colour counts only when there is a camera; without one the
        // frame is cleared to black and no world sprites are drawn.
        _window.BeginFrame(drawList.HasCamera ? drawList.BackgroundColor.ToRaylib() : Raylib_cs.Color.Black);
        if (drawList.HasCamera)
        {
            WorldSpriteDrawer.Draw(drawList, FrameWidth, FrameHeight);
        }

        // Drawn after the world sprites, so that images and texts land on top of them.
        _screen.Draw(drawList, FrameHeight);
        _window.EndFrameAndPresent();
        _text.EndFrame();
    }

    public PixelImage CaptureFrame() => new(FrameWidth, FrameHeight, _window.ReadFrame());

    public void UploadTexture(Texture2D texture) => TextureStore.Upload(texture);

    public void ReleaseTexture(Texture2D texture) => TextureStore.Release(texture);

    public Vector2 MeasureText(string text, float fontSize)
    {
        // Null and empty text measure as zero without a layout being made.
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        // Takes the layout from the drawer that also renders the screen, so measured and drawn
        // sizes come from the same code.
        var layout = _screen.Layout(text, fontSize);
        return new Vector2(layout.Width, layout.Height);
    }

    public float Advance(int codepoint, float fontSize) => _metrics.Advance(codepoint, fontSize);

    public float LineHeight(float fontSize) => _metrics.LineHeight(fontSize);

    public float Ascent(float fontSize) => _metrics.Ascent(fontSize);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before anything is freed, so a repeated call returns early. The window goes last,
        // because unloading a texture needs the graphics context that closes with it.
        _disposed = true;
        _text.Dispose();
        Rl.UnloadTexture(_white);
        _window.Dispose();
    }
}
