namespace Halvane.Tests;

/// <summary>Tests that touch process-wide state (pools, registries, caches) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
