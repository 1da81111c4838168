/*
 * Runs the loader, asset fields and scene markers against a headless engine with real asset files.
 * Each test gets a fresh TestEngine holding one sprite and one inactive Hall template, builds a
 * repository through Load, and then drives frames itself where an asynchronous load or a
 * destruction has to finish. Warnings and errors are read back from the engine's log. Dispose
 * shuts the engine down after each test.
 */
using System.Runtime.CompilerServices;
using Engine.GameData.Assets;
using Engine.GameData.Fields;
using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

/// <summary>The database over a headless engine: its asset store, log, templates and scene markers.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EngineIntegrationTests : IDisposable
{
    /// <summary>
    /// Written into the Hall template and parsed again by the tests, so it has to remain a valid
    /// 22-character id.
    /// </summary>
    private const string MarkerId = "M1aaaaaaaaaaaaaaaaaaaA";

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time _assets
    /// wraps its store.
    /// </summary>
    private readonly TestEngine _engine = new(new()
    {
        ComponentAssemblies = [typeof(SceneIdMarker).Assembly],
        WriteAssets = assets =>
        {
            assets.WriteAsset("Sprites/ok.png", PngCodec.Encode(new PixelImage(2, 2)));
            // Hall is inactive, so Spot never becomes active when Hall is instantiated; the marker
            // tests rely on this. In the doubled-dollar raw string only double braces interpolate,
            // which leaves single braces to the JSON.
            assets.WriteAsset("Templates/Hall.tpl.json", $$"""
                { "name": "Hall", "active": false, "children": [
                  { "name": "Spot", "components": [ { "type": "SceneIdMarker", "Id": "{{MarkerId}}" } ] } ] }
                """);
        },
    });
    /// <summary>
    /// Counts the loads that have settled, which gives a test something to wait for when no
    /// callback will come.
    /// </summary>
    private readonly SettledLoadAssets _assets;

    public EngineIntegrationTests()
    {
        _assets = new SettledLoadAssets(new EngineDataAssets(_engine.Host.Assets));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds a repository from the JSON rows of Thing; an empty string gives a table without rows.
    /// The templates are read during this call, so a marker has to be on disk before it.
    /// </summary>
    private DataRepository Load(string rows) =>
        new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema)
        {
            Assets = _assets,
            SceneMarkers = SceneMarkerCatalog.FromTemplates(_engine.Host.Assets, "Templates"),
        }).Load([new GameDataFile("1.json", $$"""{ "format": "gamedata/1", "tables": { "Thing": [ {{rows}} ] } }""")]).Repository;

    /// <summary>
    /// Finds the column by its field id, which has to match the one in TestSchema.
    /// </summary>
    private static AssetField Pic(DataRepository repository) =>
        repository.FindTableByName("Thing")!.GetField<AssetField>(new DataId(0x1000000000000001, 0xA));

    [Fact]
    public void Asset_fields_load_through_the_engine_asset_store()
    {
        var repository = Load("""{ "name": "x", "Pic": "Sprites/ok.png" }, { "name": "y", "Pic": "Sprites/ok.png" }""");
        var pic = Pic(repository);
        // Width 2 comes from the 2 by 2 image written when the engine was set up.
        Assert.Equal(2, pic.GetAsset<Sprite>(0)!.Texture.Width);

        Sprite? loaded = null;
        pic.LoadAsync<Sprite>(repository.FindTableByName("Thing")!.GetRow(0), sprite => loaded = sprite);
        // The callback arrives only while frames run, so the test pumps them until it has the
        // sprite. Assert.Same then shows that the direct and the asynchronous load share one
        // instance.
        _engine.RunUntil(() => loaded is not null);
        Assert.Same(pic.GetAsset<Sprite>(0), loaded);
    }

    [Fact]
    public void A_failed_asynchronous_load_warns_with_field_row_and_address_and_never_calls_back()
    {
        var repository = Load("""{ "name": "x", "Pic": "Sprites/ok.png" }""");
        var row = repository.FindTableByName("Thing")!.GetRow(0);
        // The file is deleted only after Load, because the loader reports a missing asset as an
        // error and there would be no repository to test.
        File.Delete(Path.Combine(_engine.Host.Assets.Root, "Sprites", "ok.png"));
        var called = false;
        Pic(repository).LoadAsync<Sprite>(row, _ => called = true);
        // Waiting for the load to settle gives the check below its meaning: before that, called
        // would be false even if a callback were still on its way.
        _engine.RunUntil(() => _assets.Settled == 1);
        Assert.False(called);
        var warning = Assert.Single(_engine.Log.Warnings, w => w.Contains("Sprites/ok.png"));
        Assert.Contains("Thing.Pic", warning);
        Assert.Contains(row.Id.ToString(), warning);
        Assert.Contains("'Sprites/ok.png'", warning);
    }

    [Fact]
    public void Scene_markers_resolve_by_name_in_templates_and_while_their_object_exists()
    {
        var repository = Load("""{ "name": "x", "Place": "@Spot" }""");
        var place = repository.FindTableByName("Thing")!.GetField<SceneRefField>(new DataId(0x1000000000000001, 0xC));
        Assert.Equal(DataId.Parse(MarkerId), place.GetValue(0));
        Assert.Null(place.GetMarker(0));

        // The marker has to be found although Hall is inactive, so finding it cannot depend on
        // activation.
        var hall = _engine.Host.Assets.Load<Template>("Templates/Hall.tpl.json").Instantiate();
        var marker = place.GetMarker(0);
        Assert.NotNull(marker);
        Assert.Equal("Spot", marker!.GameObject.Name);

        EngineObject.Destroy(hall);
        // Runs a frame so that the destruction has taken effect before the marker is looked up
        // again.
        _engine.Host.RunFrame();
        Assert.Null(place.GetMarker(0));
    }

    [Fact]
    public void A_destroyed_marker_that_was_never_active_is_let_go()
    {
        // The hall is created and destroyed in another method, so that no local or temporary of
        // this one keeps it reachable.
        var spot = InstantiateAndDestroyInactiveHall();
        _engine.Host.RunFrame();
        // The first collection may only queue finalizers; once they have run, the second can
        // reclaim what they were holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(spot.IsAlive);
    }

    /// <summary>
    /// Inlining would move the hall into the caller's frame, where it could stay alive through the
    /// collections. Only a weak reference leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference InstantiateAndDestroyInactiveHall()
    {
        var hall = _engine.Host.Assets.Load<Template>("Templates/Hall.tpl.json").Instantiate();
        var spot = new WeakReference(hall.Transform.GetChild(0).GetComponent<SceneIdMarker>());
        EngineObject.Destroy(hall);
        return spot;
    }

    [Fact]
    public void A_table_id_the_database_lacks_is_logged_at_every_lookup()
    {
        // The Thing table exists here even without rows; it is the table id looked up below that
        // is unknown.
        var repository = Load(string.Empty);
        var missing = new DataId(0xDEAD, 0xBEEF);
        Assert.Null(repository.FindTable(missing));
        Assert.Null(repository.FindTable(missing));
        // Two lookups have to give two errors, so repeats are not merged into one.
        Assert.Equal(2, _engine.Log.Errors.Count(e => e.Contains(missing.ToString())));
    }

    [Fact]
    public void Markers_are_read_as_the_template_parser_reads_them_and_the_templates_handed_back()
    {
        const string lampId = "M2aaaaaaaaaaaaaaaaaaaA";
        // The property is "id" here and "Id" in Hall, so the catalog has to accept either case.
        _engine.WriteAsset("Templates/Props/Lamp.tpl.json", $$"""{ "name": "Lamp", "components": [ { "type": "SceneIdMarker", "id": "{{lampId}}" } ] }""");
        // Study uses Lamp by reference and renames it, so the same marker id has to be found under
        // "DeskLamp".
        _engine.WriteAsset("Templates/Study.tpl.json", """{ "name": "Study", "children": [ { "template": "Templates/Props/Lamp.tpl.json", "name": "DeskLamp" } ] }""");

        var catalog = SceneMarkerCatalog.FromTemplates(_engine.Host.Assets, "Templates");

        Assert.True(catalog.TryFind("Spot", out var spot, out _));
        Assert.Equal(DataId.Parse(MarkerId), spot);
        Assert.True(catalog.TryFind("DeskLamp", out var lamp, out _));
        Assert.Equal(DataId.Parse(lampId), lamp);
        // A load count of 0 shows that the catalog gave back the templates it had loaded to read
        // them.
        Assert.Equal(0, _engine.Host.Assets.LoadCount<Template>("Templates/Study.tpl.json"));
        // A catalog covers only the folder it is given: Spot is not found under "Scenes", and
        // asking for it does not throw.
        Assert.False(SceneMarkerCatalog.FromTemplates(_engine.Host.Assets, "Scenes").TryFind("Spot", out _, out _));
    }

    [Fact]
    public void An_on_demand_catalog_reads_the_templates_at_its_first_lookup()
    {
        const string lampId = "M2aaaaaaaaaaaaaaaaaaaA";
        var catalog = SceneMarkerCatalog.OnFirstLookup(_engine.Host.Assets, "Templates");
        // Lamp is written after the catalog is created, so finding it proves that reading waited
        // for the first lookup.
        _engine.WriteAsset("Templates/Props/Lamp.tpl.json", $$"""{ "name": "Lamp", "components": [ { "type": "SceneIdMarker", "id": "{{lampId}}" } ] }""");

        Assert.True(catalog.TryFind("Lamp", out var lamp, out _));
        Assert.Equal(DataId.Parse(lampId), lamp);
        Assert.True(catalog.TryFind("Spot", out _, out _));
    }

    [Fact]
    public void A_template_that_does_not_parse_fails_naming_its_address_and_object()
    {
        // "Idd" is not a property of the marker, which makes the template fail to parse.
        _engine.WriteAsset("Templates/Broken.tpl.json", """{ "name": "Broken", "children": [ { "name": "Spot", "components": [ { "type": "SceneIdMarker", "Idd": "x" } ] } ] }""");

        var error = Assert.Throws<TemplateException>(() => SceneMarkerCatalog.FromTemplates(_engine.Host.Assets, "Templates"));
        // Creating the on-demand catalog succeeds despite the broken template; the same kind of
        // exception comes from its first lookup instead.
        var onDemand = SceneMarkerCatalog.OnFirstLookup(_engine.Host.Assets, "Templates");
        var atLookup = Assert.Throws<TemplateException>(() => onDemand.TryFind("Spot", out _, out _));

        Assert.All([error, atLookup], e => Assert.Contains("Templates/Broken.tpl.json", e.Message));
        Assert.Contains("Broken/Spot", error.Message);
    }
}
