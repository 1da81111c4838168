using System.Reflection;

namespace Engine.Testing;

/// <summary>How a <see cref="TestEngine"/> is set up; every option has a default.</summary>
public sealed class TestEngineOptions
{
    public const double DefaultStep = 1.0 / 60.0;

    /// <summary>Seconds of the fixed-step clock's every frame.</summary>
    public double Step { get; init; } = DefaultStep;

    /// <summary>An assets folder to read (the shipped assets, say), which nothing writes to; default: a fresh empty one.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Writes into the fresh assets folder before the engine starts (the engine reads its catalog at start).</summary>
    public Action<TempFolders>? WriteAssets { get; init; }

    /// <summary>Assemblies whose component types templates may name, besides the engine's own.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>Default: the silent audio backend.</summary>
    public Func<IAudioBackend>? AudioBackend { get; init; }

    /// <summary>The log file's name in the data folder; default: no log file.</summary>
    public string? LogFileName { get; init; }

    /// <summary>Runs the engine as a development run (<see cref="EngineOptions.DevelopmentBuild"/>).</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>Creates the window backend; default: the headless <see cref="NullBackend"/> with scripted devices.</summary>
    public Func<IPlatformBackend>? Backend { get; init; }
}
