/*
 * Checks how asset fields load, with and without the cache, against FakeAssets, which holds
 * asynchronous loads until CompleteAll. Each test gets a new fake and a newly loaded repository
 * from the constructor, so cache and monitor settings don't carry over.
 */
using Engine.GameData;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class AssetLoadTests
{
    private readonly FakeAssets _assets = new(FixtureData.Addresses);
    private readonly DataRepository _repository;

    public AssetLoadTests() => _repository = FixtureData.Load(_assets).Repository;

    [Fact]
    public void Load_calls_back_when_the_load_completes()
    {
        Engine.Sprite? loaded = null;
        ChapterConfig.GetEntity(0).LoadIconAsync(asset => loaded = asset);
        Assert.Null(loaded);
        _assets.CompleteAll();
        Assert.Equal("Sprites/Chapters/ch1.png", loaded!.Name);
    }

    [Fact]
    public void Cached_asset_is_handed_over_before_the_call_returns()
    {
        _repository.AssetCache.Enabled = true;
        var scene = SceneConfig.GetEntityByName("Hall")!;
        var calls = new List<object>();
        scene.LoadBgmAsync(calls.Add);
        _assets.CompleteAll();
        Assert.Single(calls);

        // This call must be answered from the cache: the callback has already run when it returns,
        // with the same object, and no load is left pending.
        scene.LoadBgmAsync(calls.Add);
        Assert.Equal(2, calls.Count);
        Assert.Same(calls[0], calls[1]);
        Assert.Equal(0, _assets.PendingLoads);
    }

    [Fact]
    public void With_the_cache_off_every_call_starts_a_new_load()
    {
        // Enabled is not touched here, so the test relies on a new repository starting with its
        // cache off.
        var scene = SceneConfig.GetEntityByName("Hall")!;
        scene.LoadAssetAsync(_ => { });
        scene.LoadAssetAsync(_ => { });
        Assert.Equal(2, _assets.PendingLoads);
    }

    [Fact]
    public void Failed_load_never_calls_back()
    {
        var called = false;
        // Removing the address after the data has loaded leaves the path in the row, so the load
        // still starts and CompleteAll then reports it as failed.
        _assets.Remove("Sprites/Chapters/ch1.png");
        ChapterConfig.GetEntity(0).LoadIconAsync(_ => called = true);
        _assets.CompleteAll();
        Assert.False(called);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Row_without_a_path_never_calls_back(bool cacheOn)
    {
        _repository.AssetCache.Enabled = cacheOn;
        var called = false;
        // Neither the scene's Bgm nor the second face's Image has a path, so no load may even be
        // queued.
        SceneConfig.GetEntityByName("Garden")!.LoadBgmAsync(_ => called = true);
        CharacterConfig.GetEntityByName("Hero")!.Faces![1].LoadImageAsync(_ => called = true);
        _assets.CompleteAll();
        Assert.False(called);
        Assert.Equal(0, _assets.PendingLoads);
    }

    [Fact]
    public void Load_monitor_hears_of_each_loaded_asset()
    {
        var reports = new List<(string Field, DataId Row)>();
        _repository.LoadMonitor.Enabled = true;
        _repository.LoadMonitor.AssetLoaded += (field, row) => reports.Add((field.Name, row));
        var key = ObjectConfig.GetEntityByName("Key")!;
        key.LoadIconAsync(_ => { });
        _assets.CompleteAll();
        Assert.Equal([("Icon", key.Id)], reports);
    }

    [Fact]
    public void Synchronous_reads_use_the_cache_when_it_is_on()
    {
        _repository.AssetCache.Enabled = true;
        var chapter = ChapterConfig.GetEntity(0);
        // FakeAssets builds a new Sprite for each load, so two reads give the same object only if
        // the second comes from the cache.
        Assert.Same(chapter.Icon, chapter.Icon);
        Assert.Equal(1, _assets.SyncLoads);
    }
}
