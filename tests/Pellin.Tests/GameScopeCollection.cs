namespace Pellin.Tests;

/// <summary>
/// Tests that build a game scope or load game data share process-wide state (the engine, the game data, the type
/// registry, the <see cref="Game"/> statics and the channels), so they never run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScopeCollection
{
    public const string Name = "Game scope";
}
