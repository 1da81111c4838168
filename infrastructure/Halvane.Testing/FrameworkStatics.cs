namespace Halvane.Testing;

/// <summary>The framework's process-wide state, which tests of the static-state collection put back as it was at start.</summary>
public static class FrameworkStatics
{
    /// <summary>Empties the reference pool, forgets the type registry, the entity map and the compiled rules with their resolver.</summary>
    public static void Reset()
    {
        ReferencePool.Reset();
        AssemblyCollection.Reset();
        GameEntity.ClearReferences();
        ExpressionsExtensions.Reset();
    }
}
