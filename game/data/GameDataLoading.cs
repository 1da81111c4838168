using Engine;
using Engine.GameData.Assets;
using Engine.GameData.Loading;
using Engine.GameData.Schema;
using Halvane;
using Pellin.Data.Validation;

namespace Pellin.Data;

/// <summary>
/// The one way the game loads its data asset: the schema the table classes were generated from, rows made by their
/// factories, the framework's field kinds, and the game's load-time checks.
/// </summary>
public static class GameDataLoading
{
    /// <summary>The folder of the data files under the assets folder.</summary>
    public const string Folder = "GameData";

    /// <summary>The folder of the scene templates, whose markers "@name" cells name.</summary>
    public const string SceneFolder = "Scenes";

    private static readonly Lazy<GameDataSchema> LazySchema = new(ReadSchema);

    /// <summary>The schema of the 50 tables, as built into this assembly.</summary>
    public static GameDataSchema Schema => LazySchema.Value;

    /// <summary>
    /// Reads every data file of the store's assets folder, checks asset cells against the store and "@name" cells
    /// against the markers of the scene templates, runs the game's checks and makes the result the database the table
    /// classes read. Faults of the data throw <see cref="GameDataLoadException"/> listing all of them.
    /// </summary>
    public static GameDataLoadResult Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var options = Options(new EngineDataAssets(assets), SceneMarkerCatalog.OnFirstLookup(assets, SceneFolder));
        return LoadAndMakeCurrent(options, GameDataFile.ReadFolder(Path.Combine(assets.Root, Folder)));
    }

    /// <summary>The game's load options over another asset loader or set of markers (tools, tests).</summary>
    public static GameDataLoadOptions Options(IDataAssetProvider? assets, SceneMarkerCatalog? sceneMarkers) =>
        new(Schema)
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

    private static GameDataSchema ReadSchema()
    {
        using var stream = typeof(GameDataLoading).Assembly.GetManifestResourceStream("schema.gds")
            ?? throw new InvalidOperationException("Pellin.Data carries no schema.gds resource.");
        using var reader = new StreamReader(stream);
        return SchemaReader.Read(reader.ReadToEnd(), "schema.gds");
    }
}
