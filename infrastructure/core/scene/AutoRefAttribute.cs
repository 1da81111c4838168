namespace Halvane;

/// <summary>
/// Marks a field that <see cref="GameEntity.CollectAutoReferences"/> fills with the engine component of the field's
/// type found on the descendant named <see cref="Name"/> (the field's name when blank); "/" names the entity's own object.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoRefAttribute : Attribute
{
    public AutoRefAttribute()
    {
    }

    public AutoRefAttribute(string name)
    {
        Name = name;
    }

    public string? Name { get; }
}
