/*
 * Locates the repository by climbing from the test binaries' folder to the nearest one holding
 * Pellin.slnx, and throws when the climb runs out of parents.
 */
namespace Pellin.Tests;

public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pellin.slnx")))
            {
                folder = folder.Parent;
            }

            return folder?.FullName ?? throw new DirectoryNotFoundException("Pellin.slnx is above no folder of the test run.");
        }
    }

    public static string Assets => Path.Combine(Root, "assets");
}
