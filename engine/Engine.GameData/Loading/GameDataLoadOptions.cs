using Engine.GameData.Assets;
using Engine.GameData.Schema;

namespace Engine.GameData.Loading;

/// <summary>What the loader builds the database from, besides the data files.</summary>
public sealed class GameDataLoadOptions
{
    public GameDataLoadOptions(GameDataSchema schema)
    {
        Schema = schema ?? throw new ArgumentNullException(nameof(schema));
    }

    public GameDataSchema Schema { get; }

    public FieldKindRegistry FieldKinds { get; init; } = FieldKindRegistry.CreateDefault();

    /// <summary>The row factories of the table classes, by table name; tables without one get plain rows.</summary>
    public IReadOnlyDictionary<string, IDataRowFactory> Factories { get; init; } = new Dictionary<string, IDataRowFactory>();

    /// <summary>The asset loader; asset cells are checked against it at load, and asset fields read through it.</summary>
    public IDataAssetProvider? Assets { get; init; }

    /// <summary>The scene markers of the scene templates, for "@name" cells.</summary>
    public SceneMarkerCatalog? SceneMarkers { get; init; }

    /// <summary>Checks of a higher layer, run in this order once every reference is resolved; their faults fail the load.</summary>
    public IReadOnlyList<IGameDataCheck> Checks { get; init; } = [];
}
