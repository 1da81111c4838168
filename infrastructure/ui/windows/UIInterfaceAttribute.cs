namespace Halvane;

/// <summary>Marks an interface window: a subclass named after a label and this class stands in for it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIInterfaceAttribute : Attribute
{
    public string? Label { get; set; }

    public Type? Type { get; set; }
}
