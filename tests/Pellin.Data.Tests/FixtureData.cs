/*
 * Supplies data tests with a loaded database. Load reads the fixture files, or those passed in,
 * over the checked-in schema with fake assets and three scene markers, then makes the repository
 * current so that the static table classes work on it. Each call builds a new repository.
 */
using Engine.GameData;
using Engine.GameData.Loading;
using Engine.GameData.Schema;

namespace Pellin.Data.Tests;

/// <summary>Loads the fixture data asset over the real schema and makes it the current database.</summary>
public static class FixtureData
{
    public static readonly DataId HallStart = DataId.Parse("M1aaaaaaaaaaaaaaaaaaaA");
    public static readonly DataId HallEnd = DataId.Parse("M2aaaaaaaaaaaaaaaaaaaA");
    public static readonly DataId Door = DataId.Parse("M3aaaaaaaaaaaaaaaaaaaA");

    /// <summary>
    /// The addresses the default FakeAssets knows; an asynchronous load of another address fails.
    /// </summary>
    public static readonly string[] Addresses =
    [
        "Sprites/hero.png", "Templates/Hero.tpl.json", "Sprites/key.png", "Sprites/smile.png", "Templates/Hall.tpl.json",
        "Audios/Hall.mp3", "Templates/Garden.tpl.json", "Sprites/Chapters/ch1.png", "Sprites/panel.png", "Sprites/a.png",
        "Graphs/Chapters.asset",
    ];

    /// <summary>
    /// Reads the file again at each access, so two reads give separate schema objects.
    /// </summary>
    public static GameDataSchema Schema => SchemaReader.ReadFile(Path.Combine(RepositoryPaths.Root, "game", "data", "schema.gds"));

    public static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "GameData");

    private static SceneMarkerCatalog Markers()
    {
        var markers = new SceneMarkerCatalog();
        markers.Add("HallStart", HallStart, "Templates/Hall.tpl.json");
        markers.Add("HallEnd", HallEnd, "Templates/Hall.tpl.json");
        markers.Add("Door", Door, "Templates/Hall.tpl.json");
        return markers;
    }

    /// <summary>
    /// A caller that needs to complete or count loads passes its own FakeAssets; passing files
    /// replaces the fixture folder instead of adding to it.
    /// </summary>
    public static GameDataLoadResult Load(FakeAssets? assets = null, IEnumerable<GameDataFile>? files = null)
    {
        var loader = new GameDataLoader(new GameDataLoadOptions(Schema)
        {
            Factories = TableCatalog.FactoriesByTable,
            Assets = assets ?? new FakeAssets(Addresses),
            SceneMarkers = Markers(),
        });
        var result = loader.Load(files ?? GameDataFile.ReadFolder(FixtureFolder));
        result.Repository.MakeCurrent();
        return result;
    }
}
