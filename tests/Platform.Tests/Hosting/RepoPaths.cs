/*
 * Walks up from the test binaries to the nearest folder holding Pellin.slnx and keeps it as Root
 * for the process; when there is none, first use fails with a TypeInitializationException around
 * the message below.
 */
namespace Platform.Tests.Hosting;

/// <summary>The repository's folders, found above the test binaries.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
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
