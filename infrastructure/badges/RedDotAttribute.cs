namespace Halvane;

/// <summary>Marks a field whose scene object carries the badge of the named event.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RedDotAttribute : Attribute
{
    public RedDotAttribute()
    {
    }

    public RedDotAttribute(string name)
    {
        Name = name;
    }

    public string? Name { get; set; }
}
