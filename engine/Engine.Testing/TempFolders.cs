namespace Engine.Testing;

/// <summary>
/// A fresh temporary folder holding an empty assets folder and a data folder (created by the engine that uses it,
/// unless asked for at once), removed with everything in it on dispose.
/// </summary>
public sealed class TempFolders : IDisposable
{
    public const string DefaultPrefix = "engine-tests-";

    /// <param name="prefix">Starts the folder's name; a test of paths may put characters such as ";" or "=" in it.</param>
    /// <param name="createDataFolder">Creates the data folder now, for code that expects it to exist.</param>
    public TempFolders(string prefix = DefaultPrefix, bool createDataFolder = false)
    {
        Root = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        AssetsRoot = Path.Combine(Root, "assets");
        DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(AssetsRoot);
        if (createDataFolder)
        {
            Directory.CreateDirectory(DataFolder);
        }
    }

    public string Root { get; }

    public string AssetsRoot { get; }

    public string DataFolder { get; }

    /// <summary>The file of an asset address ("UI/Bag.tpl.json"), its folders created.</summary>
    public string PathOf(string address)
    {
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public void WriteAsset(string address, string content) => File.WriteAllText(PathOf(address), content);

    public void WriteAsset(string address, byte[] content) => File.WriteAllBytes(PathOf(address), content);

    public void DeleteAsset(string address) => File.Delete(Path.Combine(AssetsRoot, address));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
