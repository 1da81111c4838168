namespace PlaceholderArt.Tests;

/// <summary>One fresh run of the art tool into a temporary assets folder, shared by the tests that compare it with the checked-in files.</summary>
public sealed class FreshArt : IDisposable
{
    private readonly TempFolders folders = new("art-tests-");

    public FreshArt()
    {
        ArtWriter.WriteImages(folders.AssetsRoot);
        ArtWriter.WriteFilm(folders.AssetsRoot);
        Files = [.. Directory.EnumerateFiles(folders.AssetsRoot, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folders.AssetsRoot, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }

    public string Root => folders.AssetsRoot;

    /// <summary>Every file the tool wrote, relative to the assets folder, with forward slashes.</summary>
    public IReadOnlyList<string> Files { get; }

    public void Dispose() => folders.Dispose();
}
