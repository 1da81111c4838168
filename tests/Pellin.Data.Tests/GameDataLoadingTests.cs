using Engine;
using Engine.GameData.Loading;

namespace Pellin.Data.Tests;

[Collection(GameDataCollection.Name)]
public sealed class GameDataLoadingTests : IDisposable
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
            GameDataLoading.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))));
    }

    [Fact]
    public void LoadingTheAssetsFolderRunsTheGameChecks()
    {
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, GameDataLoading.Folder));
        File.WriteAllText(Path.Combine(assets, GameDataLoading.Folder, "00-start.json"), """
            { "format": "gamedata/1", "tables": { "ProjectSetting": [ { "name": "Project", "Version": "2.0" } ] } }
            """);
        using var host = EngineHost.CreateHeadless(new EngineOptions { AssetsRoot = assets, DataFolder = Path.Combine(folder, "data"), LogToConsole = false, LogFileName = null });

        var error = Assert.Throws<GameDataLoadException>(() => GameDataLoading.Load(host.Assets));

        Assert.Contains(error.Errors, e => e.Location.Table == "StartupSet" && e.Message.Contains("no row 0"));
        Assert.Contains(error.Errors, e => e.Location.Table == "LocalizeTerms");
    }
}
