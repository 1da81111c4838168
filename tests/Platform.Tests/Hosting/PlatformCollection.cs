namespace Platform.Tests.Hosting;

/// <summary>Every platform test runs an engine or touches the advert facade's static state: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformCollection
{
    public const string Name = "Platform";
}
