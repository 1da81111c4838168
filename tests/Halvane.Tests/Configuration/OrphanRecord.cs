namespace Halvane.Tests.Configuration;

/// <summary>A record that no configuration asset holds.</summary>
public sealed class OrphanRecord
{
    public string Id { get; set; } = string.Empty;
}
