namespace Halvane;

/// <summary>An alternative name for a class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AliasAttribute : Attribute
{
    public AliasAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
