namespace Trindle;

/// <summary>The label of a settings field in the settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RenameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
