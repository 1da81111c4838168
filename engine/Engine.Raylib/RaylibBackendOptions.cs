namespace Engine.Raylib;

/// <summary>How the desktop backend opens its window and where it finds its fonts.</summary>
public sealed record RaylibBackendOptions(string Title, string FontsFolder)
{
    public int WindowWidth { get; init; } = Window.RaylibWindow.DefaultWidth;

    public int WindowHeight { get; init; } = Window.RaylibWindow.DefaultHeight;

    /// <summary>Waits for the display's refresh after each frame; benchmarks turn it off.</summary>
    public bool VSync { get; init; } = true;
}
