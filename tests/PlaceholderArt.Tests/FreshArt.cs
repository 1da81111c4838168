namespace PlaceholderArt.Tests;

/// <summary>One fresh run of the art tool into a temporary assets folder, shared by the tests that compare it with the checked-in files.</summary>
public sealed class FreshArt : IDisposable
{
    private readonly TempFolders _folders = new("art-tests-");

    public FreshArt()
    {
        ArtWriter.WriteImages(_folders.AssetsRoot);
        ArtWriter.WriteFilm(_folders.AssetsRoot);
        Files = [.. Directory.EnumerateFiles(_folders.AssetsRoot, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(_folders.AssetsRoot, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }

    public string Root => _folders.AssetsRoot;

    /// <summary>Every file the tool wrote, relative to the assets folder, with forward slashes.</summary>
    public IReadOnlyList<string> Files { get; }

    public void Dispose() => _folders.Dispose();
}
