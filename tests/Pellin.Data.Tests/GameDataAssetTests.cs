using Engine;

namespace Pellin.Data.Tests;

[Collection(GameDataCollection.Name)]
public sealed class GameDataAssetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pellin-data-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void BuiltInSchemaIsTheCheckedInOne()
    {
        Assert.Equal(
            FixtureData.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))),
            GameDataAsset.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))));
    }

    [Fact]
    public void LoadsTheDataFilesOfTheAssetsFolderAndMakesThemCurrent()
    {
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, GameDataAsset.Folder));
        File.WriteAllText(Path.Combine(assets, GameDataAsset.Folder, "00-start.json"), """
            { "format": "gamedata/1", "tables": { "ProjectSetting": [ { "name": "Project", "Version": "2.0" } ] } }
            """);
        using var host = EngineHost.CreateHeadless(new EngineOptions { AssetsRoot = assets, DataFolder = Path.Combine(folder, "data"), LogToConsole = false, LogFileName = null });
        GameDataAsset.Load(host.Assets);
        Assert.Equal("2.0", ProjectSetting.GetEntity(0).Version);
    }
}
