namespace Engine.GameData.Loading;

/// <summary>One data file: its name in error messages and its JSON text.</summary>
public sealed record GameDataFile(string Name, string Text)
{
    /// <summary>The *.json files of a folder, in file-name order.</summary>
    public static IReadOnlyList<GameDataFile> ReadFolder(string folder) =>
        Directory.GetFiles(folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(path => new GameDataFile(Path.GetFileName(path), File.ReadAllText(path)))
            .ToList();
}
