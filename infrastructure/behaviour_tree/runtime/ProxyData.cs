namespace Halvane;

/// <summary>The registry entry of one proxy class: the class type data names it by, the class and its node kind.</summary>
public sealed class ProxyData
{
    public required string Name { get; init; }

    public required Type Type { get; init; }

    public NodeType NodeType { get; init; }

    public bool NeedUpdate { get; set; }
}
