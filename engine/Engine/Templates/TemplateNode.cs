namespace Engine;

/// <summary>
/// One object of a template: its own values, or (when <see cref="Nested"/> is set) another template's root with
/// this node's values laid over it and its components and children added.
/// </summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }

    public bool? Active { get; init; }

    public int? Layer { get; init; }

    public TemplateTransform? Transform { get; init; }

    public Template? Nested { get; init; }

    public List<TemplateComponent> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    public bool UsesRect => Transform?.IsRect ?? Nested?.Root.UsesRect ?? false;

    /// <summary>The child nodes as instantiated: a nested template's children first, then this node's.</summary>
    public IEnumerable<TemplateNode> AllChildren => Nested is null ? Children : Nested.Root.AllChildren.Concat(Children);

    public IEnumerable<Type> AllComponentTypes =>
        (Nested is null ? Enumerable.Empty<Type>() : Nested.Root.AllComponentTypes).Concat(Components.Select(c => c.Type));
}
