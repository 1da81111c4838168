namespace Trindle;

public static class ReflectionExtensions
{
    /// <summary>Every type of every loaded assembly, assembly by assembly in load order.</summary>
    public static IEnumerable<Type> GetAllRuntimeTypes() => AppDomain.CurrentDomain.GetAssemblies().SelectMany(assembly => assembly.GetTypes());
}
