using Engine.GameData.Assets;
using Engine.GameData.Fields;
using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

/// <summary>The database over a headless engine: its asset store, log, templates and scene markers.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EngineIntegrationTests : IDisposable
{
    private const string MarkerId = "M1aaaaaaaaaaaaaaaaaaaA";

    private readonly TestEngine engine = new(new()
    {
        ComponentAssemblies = [typeof(SceneIdMarker).Assembly],
        WriteAssets = assets =>
        {
            assets.WriteAsset("Sprites/ok.png", PngCodec.Encode(new PixelImage(2, 2)));
            assets.WriteAsset("Templates/Hall.tpl.json", $$"""
                { "name": "Hall", "active": false, "children": [
                  { "name": "Spot", "components": [ { "type": "SceneIdMarker", "Id": "{{MarkerId}}" } ] } ] }
                """);
        },
    });
    private readonly SettledLoadAssets assets;

    public EngineIntegrationTests()
    {
        assets = new SettledLoadAssets(new EngineDataAssets(engine.Host.Assets));
    }

    public void Dispose() => engine.Dispose();

    private DataRepository Load(string rows) =>
        new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema)
        {
            Assets = assets,
            SceneMarkers = SceneMarkerCatalog.FromTemplates(engine.Host.Assets, "Templates"),
        }).Load([new GameDataFile("1.json", $$"""{ "format": "gamedata/1", "tables": { "Thing": [ {{rows}} ] } }""")]).Repository;

    private static AssetField Pic(DataRepository repository) =>
        repository.FindTableByName("Thing")!.GetField<AssetField>(new DataId(0x1000000000000001, 0xA));

    [Fact]
    public void AssetFieldsLoadThroughTheEngineAssetStore()
    {
        var repository = Load("""{ "name": "x", "Pic": "Sprites/ok.png" }, { "name": "y", "Pic": "Sprites/ok.png" }""");
        var pic = Pic(repository);
        Assert.Equal(2, pic.GetAsset<Sprite>(0)!.Texture.Width);

        Sprite? loaded = null;
        pic.LoadAsync<Sprite>(repository.FindTableByName("Thing")!.GetRow(0), sprite => loaded = sprite);
        engine.RunUntil(() => loaded is not null);
        Assert.Same(pic.GetAsset<Sprite>(0), loaded);
    }

    [Fact]
    public void AFailedAsynchronousLoadWarnsWithFieldRowAndAddressAndNeverCallsBack()
    {
        var repository = Load("""{ "name": "x", "Pic": "Sprites/ok.png" }""");
        var row = repository.FindTableByName("Thing")!.GetRow(0);
        File.Delete(Path.Combine(engine.Host.Assets.Root, "Sprites", "ok.png"));
        var called = false;
        Pic(repository).LoadAsync<Sprite>(row, _ => called = true);
        engine.RunUntil(() => assets.Settled == 1);
        Assert.False(called);
        var warning = Assert.Single(engine.Log.Warnings, w => w.Contains("Sprites/ok.png"));
        Assert.Contains("Thing.Pic", warning);
        Assert.Contains(row.Id.ToString(), warning);
        Assert.Contains("'Sprites/ok.png'", warning);
    }

    [Fact]
    public void SceneMarkersResolveByNameInTemplatesAndWhileTheirObjectExists()
    {
        var repository = Load("""{ "name": "x", "Place": "@Spot" }""");
        var place = repository.FindTableByName("Thing")!.GetField<SceneRefField>(new DataId(0x1000000000000001, 0xC));
        Assert.Equal(DataId.Parse(MarkerId), place.GetValue(0));
        Assert.Null(place.GetMarker(0));

        var hall = engine.Host.Assets.Load<Template>("Templates/Hall.tpl.json").Instantiate();
        var marker = place.GetMarker(0);
        Assert.NotNull(marker);
        Assert.Equal("Spot", marker!.GameObject.Name);

        EngineObject.Destroy(hall);
        engine.Host.RunFrame();
        Assert.Null(place.GetMarker(0));
    }

    [Fact]
    public void ATableIdTheDatabaseLacksIsLoggedAtEveryLookup()
    {
        var repository = Load(string.Empty);
        var missing = new DataId(0xDEAD, 0xBEEF);
        Assert.Null(repository.FindTable(missing));
        Assert.Null(repository.FindTable(missing));
        Assert.Equal(2, engine.Log.Errors.Count(e => e.Contains(missing.ToString())));
    }

    [Fact]
    public void MarkersAreReadAsTheTemplateParserReadsThemAndTheTemplatesHandedBack()
    {
        const string LampId = "M2aaaaaaaaaaaaaaaaaaaA";
        engine.WriteAsset("Templates/Props/Lamp.tpl.json", $$"""{ "name": "Lamp", "components": [ { "type": "SceneIdMarker", "id": "{{LampId}}" } ] }""");
        engine.WriteAsset("Templates/Study.tpl.json", """{ "name": "Study", "children": [ { "template": "Templates/Props/Lamp.tpl.json", "name": "DeskLamp" } ] }""");

        var catalog = SceneMarkerCatalog.FromTemplates(engine.Host.Assets, "Templates");

        Assert.True(catalog.TryFind("Spot", out var spot, out _));
        Assert.Equal(DataId.Parse(MarkerId), spot);
        Assert.True(catalog.TryFind("DeskLamp", out var lamp, out _));
        Assert.Equal(DataId.Parse(LampId), lamp);
        Assert.Equal(0, engine.Host.Assets.LoadCount<Template>("Templates/Study.tpl.json"));
        Assert.False(SceneMarkerCatalog.FromTemplates(engine.Host.Assets, "Scenes").TryFind("Spot", out _, out _));
    }

    [Fact]
    public void ATemplateThatDoesNotParseFailsNamingItsAddressAndObject()
    {
        engine.WriteAsset("Templates/Broken.tpl.json", """{ "name": "Broken", "children": [ { "name": "Spot", "components": [ { "type": "SceneIdMarker", "Idd": "x" } ] } ] }""");

        var error = Assert.Throws<TemplateException>(() => SceneMarkerCatalog.FromTemplates(engine.Host.Assets, "Templates"));

        Assert.Contains("Templates/Broken.tpl.json", error.Message);
        Assert.Contains("Broken/Spot", error.Message);
    }
}
