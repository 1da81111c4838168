/// <summary>The settings resource that names the assemblies the type registry covers.</summary>
public sealed class AssemblyCollectionConfig
{
    /// <summary>Assembly simple names, matched exactly.</summary>
    public List<string> AssemblyNames = new();
}
