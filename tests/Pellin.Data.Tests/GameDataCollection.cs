namespace Pellin.Data.Tests;

/// <summary>Tests that load game data share the current database and the table classes' static slots.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameDataCollection
{
    public const string Name = "Game data";
}
