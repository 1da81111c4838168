namespace Engine.GameData.Tests;

/// <summary>Tests that run a headless engine share its static host and the log.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
