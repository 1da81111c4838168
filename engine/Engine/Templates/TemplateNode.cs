namespace Engine;

/// <summary>
/// One object of a template: its own values, or values laid over an object that is built already: a nested
/// template's root (<see cref="Nested"/>), or a child of a nested tree that this node overrides by name.
/// </summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }

    public bool? Active { get; init; }

    public int? Layer { get; init; }

    public TemplateTransform? Transform { get; init; }

    public Template? Nested { get; init; }

    /// <summary>The node whose object this one lays its values over: the nested template's root, or the overridden child.</summary>
    public TemplateNode? Base { get; init; }

    public List<TemplateComponent> Components { get; } = new();

    /// <summary>Children this node adds.</summary>
    public List<TemplateNode> Children { get; } = new();

    /// <summary>Nodes laid over children of <see cref="Base"/>, each found by its name.</summary>
    public List<TemplateNode> Overrides { get; } = new();

    public bool UsesRect => Transform?.IsRect ?? Base?.UsesRect ?? false;

    /// <summary>The child nodes as instantiated: the base's children (as overridden here) first, then this node's.</summary>
    public IEnumerable<TemplateNode> AllChildren => Base is null
        ? Children
        : Base.AllChildren.Select(child => Overrides.FirstOrDefault(o => ReferenceEquals(o.Base, child)) ?? child).Concat(Children);

    /// <summary>The types of the components an instance of this node carries, one entry a component.</summary>
    public IEnumerable<Type> AllComponentTypes =>
        (Base?.AllComponentTypes ?? []).Concat(Components.Where(c => !c.OverridesBase).Select(c => c.Type));
}
