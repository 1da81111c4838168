namespace Halvane;

/// <summary>Names the asset label a window needs; without it among the manager's labels the window is not shown.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UILabelAttribute : Attribute
{
    public UILabelAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
