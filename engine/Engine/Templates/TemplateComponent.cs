namespace Engine;

internal sealed record TemplateComponent(Type Type, IReadOnlyList<TemplateField> Fields);
