namespace Halvane;

/// <summary>Marks a constructor to build with, or a field, property or method to fill after construction.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
}
