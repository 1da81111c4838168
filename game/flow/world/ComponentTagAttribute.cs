namespace Pellin;

/// <summary>Names the object tag whose objects' actors get the component class it marks.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ComponentTagAttribute : Attribute
{
    public ComponentTagAttribute()
    {
    }

    public ComponentTagAttribute(string tag) => Tag = tag;

    public string? Tag { get; set; }
}
