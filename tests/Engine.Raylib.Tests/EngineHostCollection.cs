namespace Engine.Raylib.Tests;

/// <summary>Tests that run an engine in this process: only one engine (and one Raylib window) may exist at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineHostCollection
{
    public const string Name = "Engine host";
}
