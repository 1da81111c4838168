using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourcePoolTests : IDisposable
{
    private readonly FrameworkScope scope = TestScopes.Headless();

    public ResourcePoolTests() => scope.Engine.WriteAsset("Texts/Hello.txt", "hello");

    public void Dispose() => scope.Dispose();

    private long StoreLoads => scope.Engine.Host.Assets.LoadCount<TextAsset>("Texts/Hello.txt");

    [Fact]
    public void GetServesWhatThePoolHoldsUntilItIsReturnedAndReturningHandsItBackToTheStore()
    {
        var pool = ReferencePool.Take<ResourcePool<TextAsset>>();
        Assert.Null(pool.Get("Texts/Hello.txt"));

        var loaded = scope.Engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt"));
        Assert.Same(loaded, scope.Engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt")));

        Assert.Same(loaded, pool.Get("Texts/Hello.txt"));
        Assert.Equal(1, StoreLoads);
        ReferencePool.Return(pool);
        Assert.Equal(0, StoreLoads);
        Assert.Null(ReferencePool.Take<ResourcePool<TextAsset>>().Get("Texts/Hello.txt"));
    }
}
