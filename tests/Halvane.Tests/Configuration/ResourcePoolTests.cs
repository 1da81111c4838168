using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourcePoolTests : IDisposable
{
    private readonly FrameworkScope scope = TestScopes.Headless();

    public ResourcePoolTests() => scope.Engine.WriteAsset("Texts/Hello.txt", "hello");

    public void Dispose() => scope.Dispose();

    [Fact]
    public void GetServesWhatThePoolHoldsUntilItIsReturned()
    {
        var pool = ReferencePool.Take<ResourcePool<TextAsset>>();
        Assert.Null(pool.Get("Texts/Hello.txt"));

        var loaded = scope.Engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt"));

        Assert.Same(loaded, pool.Get("Texts/Hello.txt"));
        ReferencePool.Return(pool);
        Assert.Null(ReferencePool.Take<ResourcePool<TextAsset>>().Get("Texts/Hello.txt"));
    }
}
