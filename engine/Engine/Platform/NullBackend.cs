using System.Numerics;

namespace Engine;

/// <summary>
/// The headless backend: no window and no drawing. Input comes from <see cref="Input"/> (tests script it), text is
/// measured with a fixed advance of 0.6 x font size per character, and captured frames are black.
/// </summary>
public sealed class NullBackend : IPlatformBackend
{
    public const float CharacterAdvance = 0.6f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The state copied into the engine's input each frame; tests set keys and the pointer here.</summary>
    public InputState Input { get; } = new();

    public bool QuitRequested { get; set; }

    /// <summary>Tests change it to simulate the window losing and regaining focus.</summary>
    public bool HasFocus { get; set; } = true;

    public int RenderCount { get; private set; }

    public DrawList? LastDrawList { get; private set; }

    public void PollInput(InputState input)
    {
        foreach (var key in AllKeys)
        {
            input.SetKey(key, Input.GetKey(key));
        }
        input.SetMouseButton(MouseButton.Left, Input.GetMouseButton(MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Input.GetMouseButton(MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Input.GetMouseButton(MouseButton.Middle));
        input.MousePosition = Input.MousePosition;
        input.ScrollDelta = Input.ScrollDelta;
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

    public void UploadTexture(Texture2D texture) => texture.NativeHandle ??= texture.Version;

    public void ReleaseTexture(Texture2D texture)
    {
    }

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * CharacterAdvance, fontSize);

    public void Dispose()
    {
    }
}
