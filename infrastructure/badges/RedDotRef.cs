using Engine;

namespace Halvane;

/// <summary>Marks a badge object and lists the events that light it.</summary>
public sealed class RedDotRef : Behaviour
{
    public RedDotRef? Parent { get; set; }

    public List<string> Events { get; set; } = new();
}
