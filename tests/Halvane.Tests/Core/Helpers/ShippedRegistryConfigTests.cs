/*
 * Checks the registry configuration in the repository's real assets folder rather than in a
 * temporary one. One test reads it through the running engine and compares the names with the
 * assemblies that get registered. The other compares the names with the project files found under
 * the repository root.
 */
using System.Xml.Linq;
using Halvane.Testing;

namespace Halvane.Tests.Core.Helpers;

[Collection(StaticStateCollection.Name)]
public sealed class ShippedRegistryConfigTests : IDisposable
{
    private readonly FrameworkScope _scope = new(new TestEngineOptions { AssetsRoot = RepositoryPaths.Assets });

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Registry_reads_the_shipped_configuration_through_the_asset_store()
    {
        var config = AssemblyCollection.ConfigSource();

        Assert.NotNull(config);
        Assert.Equal(["Halvane", "Engine.GameData", "Pellin", "Pellin.Data", "Pellin.Ads"], config.AssemblyNames);
        var registered = AssemblyCollection.GetAssemblies().Select(assembly => assembly.GetName().Name!).ToArray();
        // Two of the five configured names are registered here, and the check below requires that
        // the other three log no error.
        Assert.Equal(["Halvane", "Engine.GameData"], registered);
        Assert.Empty(_scope.Engine.Log.ErrorsOnThisThread());
    }

    [Fact]
    public void Every_shipped_name_is_an_assembly_this_repository_builds()
    {
        // Project files under an obj folder are skipped, so build leftovers cannot vouch for a
        // name.
        var built = Directory.EnumerateFiles(RepositoryPaths.Root, "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(AssemblyNameOf)
            .ToHashSet(StringComparer.Ordinal);

        Assert.All(AssemblyCollection.ConfigSource()!.AssemblyNames, name => Assert.Contains(name, built));
    }

    private static string AssemblyNameOf(string projectPath)
    {
        // A project without an AssemblyName element builds under its file name, hence the
        // fallback.
        var declared = XDocument.Load(projectPath).Descendants("AssemblyName").Select(element => element.Value).FirstOrDefault();
        return declared ?? Path.GetFileNameWithoutExtension(projectPath);
    }
}
