using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

[Collection(EngineCollection.Name)]
public sealed class RowBindingComponentTests : IDisposable
{
    private const string LampId = "L1aaaaaaaaaaaaaaaaaaaA";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "gamedata-binding-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public RowBindingComponentTests()
    {
        var assetsRoot = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assetsRoot, "Templates"));
        File.WriteAllText(Path.Combine(assetsRoot, "Templates", "Lamp.tpl.json"), $$"""
            { "name": "Lamp", "components": [ { "type": "RowBindingComponent", "RowId": "{{LampId}}" } ] }
            """);
        host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = assetsRoot,
            DataFolder = Path.Combine(folder, "data"),
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = [typeof(RowBindingComponent).Assembly],
        });
    }

    public void Dispose()
    {
        DataRepository.Current?.Unload();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ATemplateBindsItsObjectToTheRowOfTheCurrentDatabase()
    {
        var binding = host.Assets.Load<Template>("Templates/Lamp.tpl.json").Instantiate().GetComponent<RowBindingComponent>()!;
        Assert.Equal(DataId.Parse(LampId), binding.RowId);
        Assert.Null(binding.Row);

        var repository = new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema))
            .Load([new GameDataFile("1.json", $$"""{ "format": "gamedata/1", "tables": { "Thing": [ { "id": "{{LampId}}", "name": "lamp" } ] } }""")])
            .Repository;
        repository.MakeCurrent();

        Assert.Equal("lamp", binding.Row!.Name);
        binding.RowId = new DataId(0xDEAD, 0xBEEF);
        Assert.Null(binding.Row);
    }
}
