namespace Engine;

/// <summary>A component a template node adds, or (<see cref="OverridesBase"/>) whose fields it sets on the base object's component of that type.</summary>
internal sealed record TemplateComponent(Type Type, IReadOnlyList<TemplateField> Fields, bool OverridesBase);
