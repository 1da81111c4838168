/*
 * Checks GameDataAsset: its built-in schema must match the checked-in schema file, and Load must
 * read the data folder and make the result current.
 */
using Halvane.Testing;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class GameDataAssetTests
{

    [Fact]
    public void BuiltInSchemaIsTheCheckedInOne()
    {
        // Flattens both schemas into one row per field; the sequences are compared in order, so
        // moving a field also fails.
        Assert.Equal(
            FixtureData.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))),
            GameDataAsset.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))));
    }

    [Fact]
    public void LoadsTheDataFilesOfTheAssetsFolderAndMakesThemCurrent()
    {
        // The scope supplies an engine host whose assets the test can write.
        using var scope = new FrameworkScope();
        scope.Engine.WriteAsset(GameDataAsset.Folder + "/00-start.json", """
            { "format": "gamedata/1", "tables": { "ProjectSetting": [ { "name": "Project", "Version": "2.0" } ] } }
            """);
        GameDataAsset.Load(scope.Engine.Host.Assets);
        Assert.Equal("2.0", ProjectSetting.GetEntity(0).Version);
    }
}
