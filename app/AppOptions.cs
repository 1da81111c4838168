namespace Pellin.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions(bool Headless, int? Frames, string? ScreenshotPath, string? DataDirectory, string? Scene = null,
    bool Development = false);
