namespace Engine;

/// <summary>Lets templates set a non-public field or property of a component by name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
}
