using Engine.GameData.Loading;

namespace Pellin.Data.Tests;

/// <summary>Loads the shipped data asset (assets/GameData) with the game's options and checks, and makes it current.</summary>
public static class ShippedData
{
    /// <summary>Every file under assets/, by its address: the asset cells of the shipped data must name one of them.</summary>
    public static readonly string[] Addresses = Directory.EnumerateFiles(RepositoryPaths.Assets, "*", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(RepositoryPaths.Assets, path).Replace('\\', '/'))
        .ToArray();

    public static string Folder => Path.Combine(RepositoryPaths.Assets, "GameData");

    public static GameDataLoadResult Load(IEnumerable<GameDataFile>? files = null) =>
        GameDataLoading.LoadAndMakeCurrent(
            GameDataLoading.Options(new FakeAssets(Addresses), sceneMarkers: null),
            files ?? GameDataFile.ReadFolder(Folder));
}
