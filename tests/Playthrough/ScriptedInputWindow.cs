using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;

namespace Pellin.Playthrough;

/// <summary>
/// The desktop window with its drawing, text and screenshots, whose input comes from <see cref="Input"/>, the state the
/// playthrough scripts, instead of the display's devices; so the run in the window takes the same steps as the headless one.
/// </summary>
public sealed class ScriptedInputWindow : IPlatformBackend, ITextMetrics
{
    private readonly RaylibBackend _window;
    private readonly InputState _ignored = new();

    public ScriptedInputWindow(RaylibBackend window) => _window = window;

    /// <summary>What the playthrough holds on the keyboard and mouse, read every frame.</summary>
    public InputState Input { get; } = new();

    public bool QuitRequested => _window.QuitRequested;

    public bool HasFocus => true;

    public Resolution WindowSize => _window.WindowSize;

    public bool IsFullScreen => _window.IsFullScreen;

    public Rect SafeArea => _window.SafeArea;

    public IReadOnlyList<Resolution> Resolutions => _window.Resolutions;

    public void SetResolution(int width, int height, bool fullScreen) => _window.SetResolution(width, height, fullScreen);

    public void PollInput(InputState input)
    {
        _window.PollInput(_ignored);
        input.CopyFrom(Input);
        Input.ScrollDelta = 0f;
    }

    public void Render(DrawList drawList) => _window.Render(drawList);

    public PixelImage CaptureFrame() => _window.CaptureFrame();

    public void UploadTexture(Texture2D texture) => _window.UploadTexture(texture);

    public void ReleaseTexture(Texture2D texture) => _window.ReleaseTexture(texture);

    public Vector2 MeasureText(string text, float fontSize) => _window.MeasureText(text, fontSize);

    public float Advance(int codepoint, float fontSize) => _window.Advance(codepoint, fontSize);

    public float LineHeight(float fontSize) => _window.LineHeight(fontSize);

    public float Ascent(float fontSize) => _window.Ascent(fontSize);

    public void Dispose() => _window.Dispose();
}
