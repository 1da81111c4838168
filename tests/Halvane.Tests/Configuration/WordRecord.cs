namespace Halvane.Tests.Configuration;

/// <summary>A record whose id property is spelled in lower case.</summary>
public sealed class WordRecord
{
    public string? id { get; set; }

    public string Text { get; set; } = string.Empty;
}
