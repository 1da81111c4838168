using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class ReferencePoolTests : IDisposable
{
    public ReferencePoolTests()
    {
        FrameworkStatics.Reset();
    }

    public void Dispose()
    {
        FrameworkStatics.Reset();
    }

    [Fact]
    public void TakeReturnTakeReusesTheInstanceAndCounts()
    {
        var first = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(first);
        var second = ReferencePool.Take<PooledSample>();

        Assert.Same(first, second);
        Assert.Equal(1, second.DestroyCount);
        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal(typeof(PooledSample), info.Type);
        Assert.Equal((0, 1, 2, 1, 1, 0), (info.UnusedReferenceCount, info.UsingReferenceCount,
            info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount, info.RemoveReferenceCount));
    }

    [Fact]
    public void TakeByTypeAndPostActionServeTheSamePool()
    {
        var taken = ReferencePool.Take(typeof(PooledSample));
        ReferencePool.Return(taken);

        PooledSample? seen = null;
        var again = ReferencePool.Take<PooledSample>(item => seen = item);

        Assert.Same(taken, again);
        Assert.Same(again, seen);
    }

    [Fact]
    public void FreeInstancesComeBackOldestFirst()
    {
        var a = ReferencePool.Take<PooledSample>();
        var b = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(a);
        ReferencePool.Return(b);

        Assert.Same(a, ReferencePool.Take<PooledSample>());
        Assert.Same(b, ReferencePool.Take<PooledSample>());
    }

    [Fact]
    public void RemoveDropsAtMostTheQueuedInstances()
    {
        ReferencePool.Add<PooledSample>(2);
        ReferencePool.Remove<PooledSample>(5);

        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal(0, info.UnusedReferenceCount);
        Assert.Equal(2, info.AddReferenceCount);
        Assert.Equal(2, info.RemoveReferenceCount);
    }

    [Fact]
    public void AddAndRemoveAllByType()
    {
        ReferencePool.Add(typeof(PooledSample), 3);
        Assert.Equal(3, ReferencePool.GetAllReferencePoolInfos()[0].UnusedReferenceCount);

        ReferencePool.RemoveAll(typeof(PooledSample));

        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal(0, info.UnusedReferenceCount);
        Assert.Equal(3, info.RemoveReferenceCount);
    }

    [Fact]
    public void ReturnOfNullThrows()
    {
        var error = Assert.Throws<GameException>(() => ReferencePool.Return(null!));
        Assert.Equal("Reference is invalid.", error.Message);
    }

    [Fact]
    public void TakeByNullTypeThrows()
    {
        var error = Assert.Throws<GameException>(() => ReferencePool.Take(null!));
        Assert.Equal("ReferenceType is invalid.", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReturningTwiceThrowsAndChangesNothing(bool strict)
    {
        ReferencePool.EnableStrictCheck = strict;
        var item = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(item);

        var error = Assert.Throws<GameException>(() => ReferencePool.Return(item));

        Assert.Equal("The reference has been released.", error.Message);
        Assert.Equal(1, item.DestroyCount);
        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal((1, 0, 1), (info.UnusedReferenceCount, info.UsingReferenceCount, info.ReleaseReferenceCount));
        Assert.Same(item, ReferencePool.Take<PooledSample>());
        Assert.NotSame(item, ReferencePool.Take<PooledSample>());
    }

    [Fact]
    public void ObjectTakenAgainMayBeReturnedAgain()
    {
        var item = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(item);
        ReferencePool.Take<PooledSample>();

        ReferencePool.Return(item);

        Assert.Equal(2, item.DestroyCount);
    }

    [Theory]
    [InlineData(typeof(AbstractPooled), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(int), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(NotPooled), "Reference type 'Halvane.Tests.Core.ReferencePoolTests+NotPooled' is invalid.")]
    public void StrictChecksRejectTypesThatCannotBePooled(Type type, string message)
    {
        ReferencePool.EnableStrictCheck = true;

        var error = Assert.Throws<GameException>(() => ReferencePool.Take(type));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void WithoutStrictChecksANonReferenceFailsTheCast()
    {
        Assert.Throws<InvalidCastException>(() => ReferencePool.Take(typeof(NotPooled)));
    }

    [Fact]
    public void ClearAllForgetsEveryCollection()
    {
        ReferencePool.Add<PooledSample>(1);
        ReferencePool.Take<OtherPooledSample>();

        ReferencePool.ClearAll();

        Assert.Equal(0, ReferencePool.Count);
        Assert.Empty(ReferencePool.GetAllReferencePoolInfos());
    }

    [Fact]
    public void ConcurrentTakeAndReturnLoseNoInstance()
    {
        var items = new System.Collections.Concurrent.ConcurrentBag<PooledSample>();
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var item = ReferencePool.Take<PooledSample>();
                items.Add(item);
                ReferencePool.Return(item);
            }
        });

        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal(items.Distinct().Count(), info.UnusedReferenceCount);
    }

    public sealed class PooledSample : IReference
    {
        public int DestroyCount { get; private set; }

        public void OnDestroy()
        {
            DestroyCount++;
        }
    }

    public sealed class OtherPooledSample : IReference
    {
        public void OnDestroy()
        {
        }
    }

    public abstract class AbstractPooled : IReference
    {
        public void OnDestroy()
        {
        }
    }

    public sealed class NotPooled
    {
    }
}
