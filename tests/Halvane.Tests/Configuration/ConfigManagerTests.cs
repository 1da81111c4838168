/*
 * Checks a configuration manager that finds the config classes of the built assemblies, loads one
 * settings asset for each address and looks records up by their Id. The constructor builds the
 * type set and writes the assets; each test then calls Initialize before its lookups, except the
 * one that damages an asset first. A class without an asset is no error while loading and shows
 * only when it is asked for.
 */
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly ConfigManager _manager = new();

    public ConfigManagerTests()
    {
        // Only the test assembly is built, so the list of config types expected below holds the
        // test classes alone.
        AssemblyCollection.Build([typeof(ConfigManagerTests).Assembly]);
        // Id 7 appears twice on purpose, to show which record wins; the null id below checks that
        // such a record does not stop the loading.
        _scope.Engine.WriteAsset("Settings/ItemTable.asset",
            """{ "items": [ { "Id": 7, "Name": "key" }, { "Id": 3, "Name": "map" }, { "Id": 7, "Name": "second key" } ] }""");
        _scope.Engine.WriteAsset("Settings/WordTable.asset",
            """{ "words": [ { "id": "hello", "Text": "你好" }, { "id": null, "Text": "nameless" } ] }""");
        _scope.Engine.WriteAsset("Settings/SharedName.asset", """{ "side": "left" }""");
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Loads_one_asset_per_address_and_leaves_missing_ones_out()
    {
        Initialize();

        // Left.SharedName and Right.SharedName lead to the same address, and only the left one is
        // listed. MissingConfig is listed although it has no asset.
        Assert.Equal(
            [typeof(ItemTable), typeof(Left.SharedName), typeof(MissingConfig), typeof(WordTable)],
            _manager.ConfigTypes);
        Assert.Equal("left", _manager.Get<Left.SharedName>()!.side);
        Assert.Null(_manager.Get(typeof(Right.SharedName)));
        // Asking by Type gives null without a log line, while the generic Get logs an error for
        // the same class.
        Assert.Null(_manager.Get(typeof(MissingConfig)));
        Assert.Empty(_scope.Engine.Log.Errors);
    }

    [Fact]
    public void A_missing_config_is_logged_by_its_full_name()
    {
        Initialize();

        Assert.Null(_manager.Get<MissingConfig>());

        Assert.Equal(["Cannot found config Halvane.Tests.Configuration.MissingConfig"], _scope.Engine.Log.Errors);
    }

    [Fact]
    public void Records_are_found_by_id_and_the_first_of_a_duplicate_id_wins()
    {
        Initialize();

        Assert.Equal("key", _manager.GetData<ItemRecord>(7).Name);
        Assert.Equal("map", _manager.GetData<ItemRecord>(3).Name);
        Assert.Equal("你好", _manager.GetData<WordRecord>("hello").Text);
    }

    [Fact]
    public void Failed_lookups_throw_their_errors_and_try_get_data_gives_false_without_a_log_line()
    {
        Initialize();

        var missing = Assert.Throws<KeyNotFoundException>(() => _manager.GetData<ItemRecord>(99));
        Assert.Equal("Cannot found config Halvane.Tests.Configuration.ItemRecord.Id=99!", missing.Message);
        // Each failure has its own cause: no record with id 99, a record type without an Id
        // property, a record type that no asset holds, and a string id where Id is an int.
        var noId = Assert.Throws<InvalidOperationException>(() => _manager.GetData<NoIdRecord>(1));
        Assert.Equal("Cannot found property Halvane.Tests.Configuration.NoIdRecord.Id", noId.Message);
        Assert.Throws<ArgumentException>(() => _manager.GetData<OrphanRecord>("x"));
        Assert.Throws<InvalidOperationException>(() => _manager.GetData<ItemRecord>("7"));

        Assert.False(_manager.TryGetData<ItemRecord>(99, out var item));
        Assert.Null(item);
        Assert.False(_manager.TryGetData<WordRecord>("nameless", out _));
        Assert.True(_manager.TryGetData<WordRecord>("hello", out var word));
        Assert.Equal("你好", word!.Text);
        Assert.Empty(_scope.Engine.Log.Errors);
    }

    [Fact]
    public void A_damaged_asset_fails_the_whole_initialisation()
    {
        // Replaces the constructor's asset with JSON that breaks off in the middle of a record.
        _scope.Engine.WriteAsset("Settings/WordTable.asset", """{ "words": [ { "id": """);

        var error = Assert.ThrowsAny<Exception>(() => _scope.Engine.Host.RunUntilComplete(_manager.InitializeAsync("Settings")));

        Assert.Contains("Settings/WordTable.asset", error.ToString());
    }

    private void Initialize() => _scope.Engine.Host.RunUntilComplete(_manager.InitializeAsync("Settings"));
}
