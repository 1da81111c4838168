using Engine.GameData.Assets;
using Engine.GameData.Loading;
using Engine.GameData.Schema;
using Halvane;
using Pellin.Data.Validation;

namespace Pellin.Data;

/// <summary>How the game loads its data asset: rows made by the table classes' factories, and the game's load-time checks.</summary>
public static class GameDataLoading
{
    public static GameDataLoadOptions Options(GameDataSchema schema, IDataAssetProvider? assets, SceneMarkerCatalog? sceneMarkers) =>
        new(schema)
        {
            FieldKinds = FrameworkFieldKinds.Register(FieldKindRegistry.CreateDefault()),
            Factories = TableCatalog.FactoriesByTable,
            Assets = assets,
            SceneMarkers = sceneMarkers,
            Checks = GameDataChecks.All,
        };

    /// <summary>
    /// Loads the data files and makes the result the database that the table classes read; when it unloads, the
    /// evaluator forgets the rules it compiled from it.
    /// </summary>
    public static GameDataLoadResult LoadAndMakeCurrent(GameDataLoadOptions options, IEnumerable<GameDataFile> files)
    {
        var result = new GameDataLoader(options).Load(files);
        result.Repository.Events.Unloading += _ => ExpressionsExtensions.ClearCaches();
        result.Repository.MakeCurrent();
        return result;
    }
}
