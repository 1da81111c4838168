using System.Reflection;

namespace Pellin.App.Tests;

/// <summary>
/// The game published once (framework-dependent, from the build the tests run on) into a temporary folder outside the
/// repository, as a player would receive it; removed on dispose.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    // A folder of its own, with no assets folder around the published one for the game to find instead of its own.
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pellin-published-");

    public PublishedGame()
    {
        Folder = Path.Combine(_root.FullName, "Pellin");
        if (Folder.StartsWith(RepositoryPaths.Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Dispose();
            throw new InvalidOperationException($"The temporary folder '{Folder}' lies inside the repository; the published game must run from elsewhere.");
        }
        var configuration = typeof(PublishedGame).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        var publish = DotnetProcess.Run(_root.FullName,
            ["publish", Path.Combine(RepositoryPaths.Root, "app", "Pellin.App.csproj"), "--no-build", "-c", configuration, "-o", Folder, "-nodeReuse:false"],
            new Dictionary<string, string?> { ["MSBUILDDISABLENODEREUSE"] = "1", ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" });
        if (publish.ExitCode != 0)
        {
            Dispose();
            throw new InvalidOperationException($"dotnet publish failed: {publish}");
        }
    }

    /// <summary>The published folder: the program with its assets beside it.</summary>
    public string Folder { get; }

    /// <summary>A fresh folder for one run's saves, settings and log, removed with the published game.</summary>
    public string NewDataFolder() => Directory.CreateDirectory(Path.Combine(_root.FullName, "data-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => _root.Delete(recursive: true);
}
