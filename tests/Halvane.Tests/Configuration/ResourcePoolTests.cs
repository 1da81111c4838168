/*
 * Checks that a pool of text assets loads each key once, serves it from Get and gives it back to
 * the engine's store when the pool itself is returned to ReferencePool.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Configuration;

[Collection(StaticStateCollection.Name)]
public sealed class ResourcePoolTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();

    public ResourcePoolTests() => _scope.Engine.WriteAsset("Texts/Hello.txt", "hello");

    public void Dispose() => _scope.Dispose();

    private long StoreLoads => _scope.Engine.Host.Assets.LoadCount<TextAsset>("Texts/Hello.txt");

    [Fact]
    public void Get_serves_what_the_pool_holds_until_it_is_returned_and_returning_hands_it_back_to_the_store()
    {
        var pool = ReferencePool.Take<ResourcePool<TextAsset>>();
        // Get only looks at what the pool holds and does not start a load.
        Assert.Null(pool.Get("Texts/Hello.txt"));

        var loaded = _scope.Engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt"));
        Assert.Same(loaded, _scope.Engine.Host.RunUntilComplete(pool.LoadAsync("Texts/Hello.txt")));

        Assert.Same(loaded, pool.Get("Texts/Hello.txt"));
        // The second LoadAsync was answered from the pool, so the store counts one load.
        Assert.Equal(1, StoreLoads);
        ReferencePool.Return(pool);
        Assert.Equal(0, StoreLoads);
        // A pool taken after the return must start empty, even if it is the same object again.
        Assert.Null(ReferencePool.Take<ResourcePool<TextAsset>>().Get("Texts/Hello.txt"));
    }
}
