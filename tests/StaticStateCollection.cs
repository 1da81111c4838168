namespace Engine.Testing;

/// <summary>
/// The one collection of every test that touches process-wide state: the running engine and its static facades,
/// the log's sinks, the framework's reference pool, type registry, entity map and rule caches, the current game-data
/// database and the table classes' slots, and the game scope's statics. Its tests run one at a time and apart from
/// all others. Each resets what it touched: <c>TestEngine</c> restores the engine's statics when disposed,
/// <c>FrameworkScope</c> (and <c>FrameworkStatics.Reset</c>) the framework's.
/// Every test project compiles this file in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
