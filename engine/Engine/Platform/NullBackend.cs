using System.Numerics;

namespace Engine;

/// <summary>
/// The headless backend: no window and no drawing. Input comes from <see cref="Input"/> (tests script it), text is
/// measured with a fixed advance of 0.6 x font size per character, and captured frames are black.
/// </summary>
public sealed class NullBackend : IPlatformBackend
{
    public const float CharacterAdvance = 0.6f;

    /// <summary>The state copied into the engine's input each frame; tests set keys and the pointer here.</summary>
    public InputState Input { get; } = new();

    public bool QuitRequested { get; set; }

    /// <summary>Tests change it to simulate the window losing and regaining focus.</summary>
    public bool HasFocus { get; set; } = true;

    public Resolution WindowSize { get; private set; } = new((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);

    public bool IsFullScreen { get; private set; }

    public Rect SafeArea => new(0, 0, WindowSize.Width, WindowSize.Height);

    /// <summary>The display modes reported; tests may replace them.</summary>
    public IReadOnlyList<Resolution> Resolutions { get; set; } = [new(1920, 1080), new(1280, 720)];

    public void SetResolution(int width, int height, bool fullScreen)
    {
        WindowSize = new Resolution(width, height);
        IsFullScreen = fullScreen;
    }

    public int RenderCount { get; private set; }

    public DrawList? LastDrawList { get; private set; }

    public void PollInput(InputState input)
    {
        input.CopyFrom(Input);
        Input.ScrollDelta = 0f;
    }

    public void Render(DrawList drawList)
    {
        RenderCount++;
        LastDrawList = drawList;
    }

    public PixelImage CaptureFrame()
    {
        var image = new PixelImage((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            image.Rgba[i] = 255;
        }
        return image;
    }

    public int UploadCount { get; private set; }

    public void UploadTexture(Texture2D texture)
    {
        texture.NativeHandle ??= texture.Name;
        UploadCount++;
    }

    public void ReleaseTexture(Texture2D texture)
    {
    }

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * CharacterAdvance, fontSize);

    public void Dispose()
    {
    }
}
