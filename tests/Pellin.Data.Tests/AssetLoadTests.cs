using Engine.GameData;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class AssetLoadTests
{
    private readonly FakeAssets assets = new(FixtureData.Addresses);
    private readonly DataRepository repository;

    public AssetLoadTests() => repository = FixtureData.Load(assets).Repository;

    [Fact]
    public void LoadCallsBackWhenTheLoadCompletes()
    {
        Engine.Sprite? loaded = null;
        ChapterConfig.GetEntity(0).LoadIconAsync(asset => loaded = asset);
        Assert.Null(loaded);
        assets.CompleteAll();
        Assert.Equal("Sprites/Chapters/ch1.png", loaded!.Name);
    }

    [Fact]
    public void CachedAssetIsHandedOverBeforeTheCallReturns()
    {
        repository.AssetCache.Enabled = true;
        var scene = SceneConfig.GetEntityByName("Hall")!;
        var calls = new List<object>();
        scene.LoadBgmAsync(calls.Add);
        assets.CompleteAll();
        Assert.Single(calls);

        scene.LoadBgmAsync(calls.Add);
        Assert.Equal(2, calls.Count);
        Assert.Same(calls[0], calls[1]);
        Assert.Equal(0, assets.PendingLoads);
    }

    [Fact]
    public void WithTheCacheOffEveryCallStartsANewLoad()
    {
        var scene = SceneConfig.GetEntityByName("Hall")!;
        scene.LoadAssetAsync(_ => { });
        scene.LoadAssetAsync(_ => { });
        Assert.Equal(2, assets.PendingLoads);
    }

    [Fact]
    public void FailedLoadNeverCallsBack()
    {
        var called = false;
        assets.Remove("Sprites/Chapters/ch1.png");
        ChapterConfig.GetEntity(0).LoadIconAsync(_ => called = true);
        assets.CompleteAll();
        Assert.False(called);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RowWithoutAPathNeverCallsBack(bool cacheOn)
    {
        repository.AssetCache.Enabled = cacheOn;
        var called = false;
        SceneConfig.GetEntityByName("Garden")!.LoadBgmAsync(_ => called = true);
        CharacterConfig.GetEntityByName("Hero")!.Faces![1].LoadImageAsync(_ => called = true);
        assets.CompleteAll();
        Assert.False(called);
        Assert.Equal(0, assets.PendingLoads);
    }

    [Fact]
    public void LoadMonitorHearsOfEachLoadedAsset()
    {
        var reports = new List<(string Field, DataId Row)>();
        repository.LoadMonitor.Enabled = true;
        repository.LoadMonitor.AssetLoaded += (field, row) => reports.Add((field.Name, row));
        var key = ObjectConfig.GetEntityByName("Key")!;
        key.LoadIconAsync(_ => { });
        assets.CompleteAll();
        Assert.Equal([("Icon", key.Id)], reports);
    }

    [Fact]
    public void SynchronousReadsUseTheCacheWhenItIsOn()
    {
        repository.AssetCache.Enabled = true;
        var chapter = ChapterConfig.GetEntity(0);
        Assert.Same(chapter.Icon, chapter.Icon);
        Assert.Equal(1, assets.SyncLoads);
    }
}
