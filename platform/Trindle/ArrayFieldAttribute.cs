namespace Trindle;

/// <summary>Shows a settings field as an array in the settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ArrayFieldAttribute : Attribute
{
}
