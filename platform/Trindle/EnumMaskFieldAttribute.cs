namespace Trindle;

/// <summary>Shows an enumeration field as a mask in the settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMaskFieldAttribute(string? label = null) : Attribute
{
    public string? Label { get; } = label;
}
