using Engine;
using Engine.GameData;
using Engine.GameData.Assets;
using Engine.GameData.Loading;
using Engine.GameData.Schema;

/// <summary>Loads the game's data asset (assets/GameData/*.json) over the schema the table classes were generated from.</summary>
public static class GameDataAsset
{
    public const string Folder = "GameData";

    private static readonly Lazy<GameDataSchema> LazySchema = new(ReadSchema);

    /// <summary>The schema of the 50 tables, as built into this assembly.</summary>
    public static GameDataSchema Schema => LazySchema.Value;

    /// <summary>
    /// Reads every data file of the assets folder, checks asset cells and scene markers against the store and its
    /// templates, and makes the result the database the table classes read. Faults of the data throw
    /// <see cref="GameDataLoadException"/> listing all of them.
    /// </summary>
    public static GameDataLoadResult Load(AssetStore assets, FieldKindRegistry? fieldKinds = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var loader = new GameDataLoader(new GameDataLoadOptions(Schema)
        {
            FieldKinds = fieldKinds ?? FieldKindRegistry.CreateDefault(),
            Factories = TableCatalog.FactoriesByTable,
            Assets = new EngineDataAssets(assets),
            SceneMarkers = SceneMarkerCatalog.FromTemplates(assets.Root),
        });
        var result = loader.Load(GameDataFile.ReadFolder(Path.Combine(assets.Root, Folder)));
        result.Repository.MakeCurrent();
        return result;
    }

    private static GameDataSchema ReadSchema()
    {
        using var stream = typeof(GameDataAsset).Assembly.GetManifestResourceStream("schema.gds")
            ?? throw new InvalidOperationException("Pellin.Data carries no schema.gds resource.");
        using var reader = new StreamReader(stream);
        return SchemaReader.Read(reader.ReadToEnd(), "schema.gds");
    }
}
