/*
 * Locates the repository by walking up from the test binaries to the nearest folder that holds
 * Pellin.slnx.
 */
namespace Engine.Raylib.Tests;

internal static class RepoPaths
{
    /// <summary>
    /// Searched once per process; a failed search surfaces as a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Fonts => Path.Combine(Root, "assets", "fonts");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pellin.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Pellin.slnx above '{AppContext.BaseDirectory}'.");
    }
}
