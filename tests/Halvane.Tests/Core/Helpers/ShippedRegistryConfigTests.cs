using System.Xml.Linq;
using Engine;

namespace Halvane.Tests.Core.Helpers;

[Collection(StaticStateCollection.Name)]
public sealed class ShippedRegistryConfigTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "halvane-shipped-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;
    private readonly LogCapture _log;

    public ShippedRegistryConfigTests()
    {
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = Path.Combine(RepositoryRoot(), "assets"),
            DataFolder = _dataFolder,
            LogToConsole = false,
            LogFileName = null,
        });
        _log = LogCapture.Start();
        AssemblyCollection.Reset();
    }

    public void Dispose()
    {
        AssemblyCollection.Reset();
        _log.Dispose();
        _host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, true);
        }
    }

    [Fact]
    public void RegistryReadsTheShippedConfigurationThroughTheAssetStore()
    {
        var config = AssemblyCollection.ConfigSource();

        Assert.NotNull(config);
        Assert.Equal(["Halvane", "Engine.GameData", "Pellin", "Pellin.Data", "Pellin.Ads"], config.AssemblyNames);
        var registered = AssemblyCollection.GetAssemblies().Select(assembly => assembly.GetName().Name!).ToArray();
        Assert.Equal(["Halvane", "Engine.GameData"], registered);
        Assert.Empty(_log.ErrorsOnThisThread());
    }

    [Fact]
    public void EveryShippedNameIsAnAssemblyThisRepositoryBuilds()
    {
        var built = Directory.EnumerateFiles(RepositoryRoot(), "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(AssemblyNameOf)
            .ToHashSet(StringComparer.Ordinal);

        Assert.All(AssemblyCollection.ConfigSource()!.AssemblyNames, name => Assert.Contains(name, built));
    }

    private static string AssemblyNameOf(string projectPath)
    {
        var declared = XDocument.Load(projectPath).Descendants("AssemblyName").Select(element => element.Value).FirstOrDefault();
        return declared ?? Path.GetFileNameWithoutExtension(projectPath);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pellin.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Pellin.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
