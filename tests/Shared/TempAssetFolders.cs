/*
 * Gives each instance its own GUID-named folder, so tests running side by side don't share files;
 * create it, write assets by address, then dispose it.
 */
namespace Tests.Shared;

/// <summary>An empty assets folder and a data folder under a fresh temporary folder, removed on dispose.</summary>
internal sealed class TempAssetFolders : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pellin-tests-" + Guid.NewGuid().ToString("N"));

    public TempAssetFolders()
    {
        AssetsRoot = Path.Combine(_folder, "assets");
        DataFolder = Path.Combine(_folder, "data");
        // Creates the parent folder too, but DataFolder stays only a path.
        Directory.CreateDirectory(AssetsRoot);
    }

    public string AssetsRoot { get; }

    public string DataFolder { get; }

    public void WriteAsset(string address, string content) => File.WriteAllText(PathOf(address), content);

    public void WriteAsset(string address, byte[] content) => File.WriteAllBytes(PathOf(address), content);

    private string PathOf(string address)
    {
        // The address must be relative, since Path.Combine drops AssetsRoot before a rooted one.
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still open, leaves the folder behind without
            // failing the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
