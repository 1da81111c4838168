/*
 * Checks GameDataLoading: its built-in schema must match the checked-in file field by field, and
 * its Load must reject data that parses but fails the game's own checks.
 */
using Engine.GameData.Loading;
using Halvane.Testing;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class GameDataLoadingTests
{
    [Fact]
    public void Built_in_schema_is_the_checked_in_one()
    {
        Assert.Equal(
            FixtureData.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))),
            GameDataLoading.Schema.Tables.SelectMany(t => t.Fields.Select(f => (t.Name, f.Name, f.Kind, f.Id))));
    }

    [Fact]
    public void Loading_the_assets_folder_runs_the_game_checks()
    {
        using var scope = new FrameworkScope();
        // The only file fills ProjectSetting alone, so StartupSet has no row 0. Both this and the
        // LocalizeTerms problem must arrive in one exception.
        scope.Engine.WriteAsset(GameDataLoading.Folder + "/00-start.json", """
            { "format": "gamedata/1", "tables": { "ProjectSetting": [ { "name": "Project", "Version": "2.0" } ] } }
            """);

        var error = Assert.Throws<GameDataLoadException>(() => GameDataLoading.Load(scope.Engine.Host.Assets));

        Assert.Contains(error.Errors, e => e.Location.Table == "StartupSet" && e.Message.Contains("no row 0"));
        Assert.Contains(error.Errors, e => e.Location.Table == "LocalizeTerms");
    }
}
