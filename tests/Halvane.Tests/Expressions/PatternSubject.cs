namespace Halvane.Tests.Expressions;

/// <summary>What the pattern-string tests format.</summary>
public sealed class PatternSubject
{
    public string? Name { get; init; }

    public int Count { get; init; }

    public PatternSubject? Inner { get; init; }
}
