namespace Halvane;

/// <summary>Where the storage keeps its files and which data version the packaged game carries.</summary>
public sealed class StorageEnvironment
{
    public StorageEnvironment(string dataPath, string? dataVersionText)
    {
        DataPath = dataPath;
        DataVersionText = dataVersionText;
    }

    /// <summary>The platform's persistent data folder.</summary>
    public string DataPath { get; }

    /// <summary>The text of the packaged "DataVersion" resource; null when the game carries none.</summary>
    public string? DataVersionText { get; }

    /// <summary>Reads the "DataVersion" resource ("DataVersion.json") from the assets folder when it is there.</summary>
    public static StorageEnvironment FromAssets(string dataPath, string assetsPath)
    {
        var file = Path.Combine(assetsPath, StorageManager.DataVersionFile + ".json");
        return new StorageEnvironment(dataPath, File.Exists(file) ? File.ReadAllText(file) : null);
    }
}
