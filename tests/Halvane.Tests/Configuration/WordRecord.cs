namespace Halvane.Tests.Configuration;

/// <summary>A record whose id property is spelled in lower case.</summary>
public sealed class WordRecord
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public string? id { get; set; }
#pragma warning restore IDE1006

    public string Text { get; set; } = string.Empty;
}
