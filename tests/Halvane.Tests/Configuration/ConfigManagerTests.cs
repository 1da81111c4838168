using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private readonly FrameworkScope scope = TestScopes.Headless();
    private readonly ConfigManager manager = new();

    public ConfigManagerTests()
    {
        AssemblyCollection.Build([typeof(ConfigManagerTests).Assembly]);
        scope.Engine.WriteAsset("Settings/ItemTable.asset",
            """{ "items": [ { "Id": 7, "Name": "key" }, { "Id": 3, "Name": "map" }, { "Id": 7, "Name": "second key" } ] }""");
        scope.Engine.WriteAsset("Settings/WordTable.asset",
            """{ "words": [ { "id": "hello", "Text": "你好" }, { "id": null, "Text": "nameless" } ] }""");
        scope.Engine.WriteAsset("Settings/SharedName.asset", """{ "side": "left" }""");
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void LoadsOneAssetPerAddressAndLeavesMissingOnesOut()
    {
        Initialize();

        Assert.Equal(
            [typeof(ItemTable), typeof(Left.SharedName), typeof(MissingConfig), typeof(WordTable)],
            manager.ConfigTypes);
        Assert.Equal("left", manager.Get<Left.SharedName>()!.side);
        Assert.Null(manager.Get(typeof(Right.SharedName)));
        Assert.Null(manager.Get(typeof(MissingConfig)));
        Assert.Empty(scope.Engine.Log.Errors);
    }

    [Fact]
    public void AMissingConfigIsLoggedByItsFullName()
    {
        Initialize();

        Assert.Null(manager.Get<MissingConfig>());

        Assert.Equal(["Cannot found config Halvane.Tests.Configuration.MissingConfig"], scope.Engine.Log.Errors);
    }

    [Fact]
    public void RecordsAreFoundByIdAndTheFirstOfADuplicateIdWins()
    {
        Initialize();

        Assert.Equal("key", manager.GetData<ItemRecord>(7).Name);
        Assert.Equal("map", manager.GetData<ItemRecord>(3).Name);
        Assert.Equal("你好", manager.GetData<WordRecord>("hello").Text);
    }

    [Fact]
    public void FailedLookupsThrowTheirErrorsAndTryGetDataGivesFalseWithoutALogLine()
    {
        Initialize();

        var missing = Assert.Throws<KeyNotFoundException>(() => manager.GetData<ItemRecord>(99));
        Assert.Equal("Cannot found config Halvane.Tests.Configuration.ItemRecord.Id=99!", missing.Message);
        var noId = Assert.Throws<InvalidOperationException>(() => manager.GetData<NoIdRecord>(1));
        Assert.Equal("Cannot found property Halvane.Tests.Configuration.NoIdRecord.Id", noId.Message);
        Assert.Throws<ArgumentException>(() => manager.GetData<OrphanRecord>("x"));
        Assert.Throws<InvalidOperationException>(() => manager.GetData<ItemRecord>("7"));

        Assert.False(manager.TryGetData<ItemRecord>(99, out var item));
        Assert.Null(item);
        Assert.False(manager.TryGetData<WordRecord>("nameless", out _));
        Assert.True(manager.TryGetData<WordRecord>("hello", out var word));
        Assert.Equal("你好", word!.Text);
        Assert.Empty(scope.Engine.Log.Errors);
    }

    [Fact]
    public void ADamagedAssetFailsTheWholeInitialisation()
    {
        scope.Engine.WriteAsset("Settings/WordTable.asset", """{ "words": [ { "id": """);

        var error = Assert.ThrowsAny<Exception>(() => scope.Engine.Host.RunUntilComplete(manager.InitializeAsync("Settings")));

        Assert.Contains("Settings/WordTable.asset", error.ToString());
    }

    private void Initialize() => scope.Engine.Host.RunUntilComplete(manager.InitializeAsync("Settings"));
}
