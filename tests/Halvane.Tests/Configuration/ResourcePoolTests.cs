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

    [Fact]
    public void GetServesWhatThePoolHoldsUntilItIsReturned()
    {
        var pool = ReferencePool.Take<ResourcePool<TextAsset>>();
        Assert.Null(pool.Get("Texts/Hello.txt"));

        var loaded = engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt"));

        Assert.Same(loaded, pool.Get("Texts/Hello.txt"));
        ReferencePool.Return(pool);
        Assert.Null(ReferencePool.Take<ResourcePool<TextAsset>>().Get("Texts/Hello.txt"));
    }
}
