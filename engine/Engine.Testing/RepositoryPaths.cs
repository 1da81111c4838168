namespace Engine.Testing;

/// <summary>The repository a test runs from: its root (the folder of <c>Pellin.slnx</c>), the shipped assets and fonts.</summary>
public static class RepositoryPaths
{
    public const string SolutionFile = "Pellin.slnx";

    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string Fonts => Path.Combine(Assets, "fonts");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No {SolutionFile} above '{AppContext.BaseDirectory}'.");
    }
}
