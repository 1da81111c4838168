/*
 * Checks that a component built from a template finds its table row through whichever database is
 * current when it is asked. The template is instantiated before any data is loaded, so the row is
 * null at first, and it appears once a repository holding the same id is made current.
 */
using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class RowBindingComponentTests : IDisposable
{
    private const string LampId = "L1aaaaaaaaaaaaaaaaaaaA";

    private readonly TestEngine _engine = new(new TestEngineOptions
    {
        ComponentAssemblies = [typeof(RowBindingComponent).Assembly],
        WriteAssets = assets => assets.WriteAsset("Templates/Lamp.tpl.json", $$"""
            { "name": "Lamp", "components": [ { "type": "RowBindingComponent", "RowId": "{{LampId}}" } ] }
            """),
    });

    public void Dispose()
    {
        // The current repository is reached through a static, so it is unloaded here to keep it
        // from later tests.
        DataRepository.Current?.Unload();
        _engine.Dispose();
    }

    [Fact]
    public void A_template_binds_its_object_to_the_row_of_the_current_database()
    {
        var binding = _engine.Host.Assets.Load<Template>("Templates/Lamp.tpl.json").Instantiate().GetComponent<RowBindingComponent>()!;
        Assert.Equal(DataId.Parse(LampId), binding.RowId);
        Assert.Null(binding.Row);

        new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema))
            .Load([new GameDataFile("1.json", $$"""{ "format": "gamedata/1", "tables": { "Thing": [ { "id": "{{LampId}}", "name": "lamp" } ] } }""")])
            .Repository.MakeCurrent();

        Assert.Equal("lamp", binding.Row!.Name);
        // No loaded row has this id, so the lookup has to follow the new id instead of keeping the
        // row found before.
        binding.RowId = new DataId(0xDEAD, 0xBEEF);
        Assert.Null(binding.Row);
    }
}
