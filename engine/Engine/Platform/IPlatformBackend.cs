using System.Numerics;

namespace Engine;

/// <summary>
/// What the main loop asks of the platform each frame: input devices, quit requests, drawing the frame, capturing
/// it, GPU textures and text measuring. All calls come from the main thread.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True once the user asked to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Whether the game's window has the input focus; read once per frame after <see cref="PollInput"/>.</summary>
    bool HasFocus => true;

    /// <summary>The window's size in pixels.</summary>
    Resolution WindowSize => new((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);

    bool IsFullScreen => false;

    /// <summary>The part of the window not covered by notches or system bars, in window pixels with the origin bottom-left.</summary>
    Rect SafeArea => new(0, 0, WindowSize.Width, WindowSize.Height);

    /// <summary>The display modes the platform supports, in the platform's order.</summary>
    IReadOnlyList<Resolution> Resolutions => [WindowSize];

    /// <summary>Resizes the window, or switches to full screen at that size.</summary>
    void SetResolution(int width, int height, bool fullScreen)
    {
    }

    /// <summary>Sets what is held now (keys, mouse buttons), the pointer in reference pixels (y up) and the wheel.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame: the world through the camera, then the screen commands in order.</summary>
    void Render(DrawList drawList);

    /// <summary>The last rendered frame at reference resolution, RGBA top row first; called after <see cref="Render"/>.</summary>
    PixelImage CaptureFrame();

    /// <summary>
    /// Uploads the texture's pixels and sets its native handle; called before a frame draws a texture that has no
    /// handle yet or whose pixels changed since (<see cref="Texture2D.Version"/>), in which case the handle is set.
    /// </summary>
    void UploadTexture(Texture2D texture);

    /// <summary>Frees the GPU copy of a texture; its native handle is cleared by the caller.</summary>
    void ReleaseTexture(Texture2D texture);

    /// <summary>The size in reference pixels of a single-line text at the given font size.</summary>
    Vector2 MeasureText(string text, float fontSize);
}
