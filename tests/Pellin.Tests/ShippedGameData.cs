using Engine.GameData;
using Engine.GameData.Loading;
using Pellin.Data;

namespace Pellin.Tests;

/// <summary>The shipped game data loaded as the current database (asset cells unchecked), for tests that need rows but no engine.</summary>
public sealed class ShippedGameData : IDisposable
{
    public ShippedGameData()
    {
        Repository = GameDataLoading.LoadAndMakeCurrent(
            GameDataLoading.Options(assets: null, sceneMarkers: null),
            GameDataFile.ReadFolder(Path.Combine(RepositoryPaths.Assets, GameDataLoading.Folder))).Repository;
    }

    public DataRepository Repository { get; }

    public static DataId Item(string name) =>
        (ObjectConfig.GetEntityByName(name) ?? throw new InvalidOperationException($"The shipped data has no object '{name}'.")).Id;

    public void Dispose() => Repository.Unload();
}
