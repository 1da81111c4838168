using System.Reflection;

namespace Engine;

/// <summary>How an engine is set up. Everything has a default; tests usually give the assets root and a data folder.</summary>
public sealed class EngineOptions
{
    /// <summary>Names the folder under the platform's data directory; needed unless <see cref="DataFolder"/> is given.</summary>
    public string? GameName { get; init; }

    /// <summary>The folder holding the addressable assets; default: <c>assets/</c> next to the executable or in a parent folder.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Overrides the persistent data folder (the app's <c>--data-dir</c>; tests pass a temporary folder).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Default: a real-time clock, or for a headless engine a fixed step of 1/60 s.</summary>
    public IFrameClock? Clock { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>The log file's name in the data folder; null writes no log file.</summary>
    public string? LogFileName { get; init; } = "engine.log";

    /// <summary>Frames per second that <see cref="EngineHost.Run"/> waits for when the backend does not pace frames; 0 runs flat out.</summary>
    public int TargetFrameRate { get; init; }

    /// <summary>Creates the sound device; default (and when the device cannot open): the silent <see cref="NullAudioBackend"/>.</summary>
    public Func<IAudioBackend>? AudioBackend { get; init; }

    /// <summary>Assemblies whose component types templates may name, besides the engine's own.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>A development run (the app's <c>--dev</c>): the game opens its development tools.</summary>
    public bool DevelopmentBuild { get; init; }
}
