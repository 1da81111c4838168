using Engine;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourcePoolTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public ResourcePoolTests()
    {
        ReferencePool.Reset();
        engine.WriteAsset("Texts/Hello.txt", "hello");
    }

    public void Dispose()
    {
        ReferencePool.Reset();
        engine.Dispose();
    }

    private long StoreLoads => engine.Host.Assets.LoadCount<TextAsset>("Texts/Hello.txt");

    [Fact]
    public void GetServesWhatThePoolHoldsUntilItIsReturnedAndReturningHandsItBackToTheStore()
    {
        var pool = ReferencePool.Take<ResourcePool<TextAsset>>();
        Assert.Null(pool.Get("Texts/Hello.txt"));

        var loaded = engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt"));
        Assert.Same(loaded, engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt")));

        Assert.Same(loaded, pool.Get("Texts/Hello.txt"));
        Assert.Equal(1, StoreLoads);
        ReferencePool.Return(pool);
        Assert.Equal(0, StoreLoads);
        Assert.Null(ReferencePool.Take<ResourcePool<TextAsset>>().Get("Texts/Hello.txt"));
    }
}
