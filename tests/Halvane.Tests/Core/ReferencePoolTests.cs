/*
 * Checks the static reference pool: reuse of returned objects, its counters, strict checking and
 * use from several threads. Taking an object hands out a free one or creates it, and returning it
 * calls its OnDestroy and queues it again. Because the pool is shared by the whole process, the
 * framework's static state is reset before and after each test, and the class joins the static
 * state collection. The nested types are valid and invalid candidates for pooling.
 */
using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class ReferencePoolTests : IDisposable
{
    public ReferencePoolTests()
    {
        // Clears what earlier tests left in the pool, since the assertions below compare exact
        // counts.
        FrameworkStatics.Reset();
    }

    public void Dispose()
    {
        FrameworkStatics.Reset();
    }

    [Fact]
    public void Take_return_take_reuses_the_instance_and_counts()
    {
        var first = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(first);
        var second = ReferencePool.Take<PooledSample>();

        Assert.Same(first, second);
        // Returning the object called OnDestroy once; taking it again does not.
        Assert.Equal(1, second.DestroyCount);
        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal(typeof(PooledSample), info.Type);
        // In order: none free, one in use, two takes, one return, one created and none removed.
        // The second take reused the first object, so the added count stays at 1.
        Assert.Equal((0, 1, 2, 1, 1, 0), (info.UnusedReferenceCount, info.UsingReferenceCount,
            info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount, info.RemoveReferenceCount));
    }

    [Fact]
    public void Take_by_type_and_post_action_serve_the_same_pool()
    {
        // Taken through the Type overload but taken back through the generic one, so both must use
        // the same pool.
        var taken = ReferencePool.Take(typeof(PooledSample));
        ReferencePool.Return(taken);

        PooledSample? seen = null;
        // The action receives the object that the call returns.
        var again = ReferencePool.Take<PooledSample>(item => seen = item);

        Assert.Same(taken, again);
        Assert.Same(again, seen);
    }

    [Fact]
    public void Free_instances_come_back_oldest_first()
    {
        var a = ReferencePool.Take<PooledSample>();
        var b = ReferencePool.Take<PooledSample>();
        // a is returned before b and must come out first, so free objects form a queue and not a
        // stack.
        ReferencePool.Return(a);
        ReferencePool.Return(b);

        Assert.Same(a, ReferencePool.Take<PooledSample>());
        Assert.Same(b, ReferencePool.Take<PooledSample>());
    }

    [Fact]
    public void Remove_drops_at_most_the_queued_instances()
    {
        ReferencePool.Add<PooledSample>(2);
        // Asks for five while two are queued; the removed count must be 2, the number really
        // dropped.
        ReferencePool.Remove<PooledSample>(5);

        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal(0, info.UnusedReferenceCount);
        Assert.Equal(2, info.AddReferenceCount);
        Assert.Equal(2, info.RemoveReferenceCount);
    }

    [Fact]
    public void Add_and_remove_all_by_type()
    {
        ReferencePool.Add(typeof(PooledSample), 3);
        Assert.Equal(3, ReferencePool.GetAllReferencePoolInfos()[0].UnusedReferenceCount);

        // Empties the free queue but keeps the pool's record, so the removed count of 3 can still
        // be read.
        ReferencePool.RemoveAll(typeof(PooledSample));

        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal(0, info.UnusedReferenceCount);
        Assert.Equal(3, info.RemoveReferenceCount);
    }

    [Fact]
    public void Return_of_null_throws()
    {
        var error = Assert.Throws<GameException>(() => ReferencePool.Return(null!));
        Assert.Equal("Reference is invalid.", error.Message);
    }

    [Fact]
    public void Take_by_null_type_throws()
    {
        var error = Assert.Throws<GameException>(() => ReferencePool.Take(null!));
        Assert.Equal("ReferenceType is invalid.", error.Message);
    }

    /// <summary>
    /// Both modes must detect a second return, so detection does not depend on the strict setting.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Returning_twice_throws_and_changes_nothing(bool strict)
    {
        ReferencePool.EnableStrictCheck = strict;
        var item = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(item);

        var error = Assert.Throws<GameException>(() => ReferencePool.Return(item));

        Assert.Equal("The reference has been released.", error.Message);
        // The rejected return must not call OnDestroy again or change the counters checked below.
        Assert.Equal(1, item.DestroyCount);
        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal((1, 0, 1), (info.UnusedReferenceCount, info.UsingReferenceCount, info.ReleaseReferenceCount));
        // The object was queued only once: the first take gets it and the next take has to create
        // another.
        Assert.Same(item, ReferencePool.Take<PooledSample>());
        Assert.NotSame(item, ReferencePool.Take<PooledSample>());
    }

    [Fact]
    public void Object_taken_again_may_be_returned_again()
    {
        var item = ReferencePool.Take<PooledSample>();
        ReferencePool.Return(item);
        // The only free object is item, so this take puts it back in use, and the next return is
        // valid.
        ReferencePool.Take<PooledSample>();

        ReferencePool.Return(item);

        Assert.Equal(2, item.DestroyCount);
    }

    /// <summary>
    /// An abstract class and a value type fail the same check on the kind of type; a concrete class
    /// that is not a reference fails a later one, with its name in the message.
    /// </summary>
    [Theory]
    [InlineData(typeof(AbstractPooled), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(int), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(NotPooled), "Reference type 'Halvane.Tests.Core.ReferencePoolTests+NotPooled' is invalid.")]
    public void Strict_checks_reject_types_that_cannot_be_pooled(Type type, string message)
    {
        ReferencePool.EnableStrictCheck = true;

        var error = Assert.Throws<GameException>(() => ReferencePool.Take(type));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Without_strict_checks_a_non_reference_fails_the_cast()
    {
        // Leaves strict checking off, so the bad type is noticed only when the created object is
        // cast.
        Assert.Throws<InvalidCastException>(() => ReferencePool.Take(typeof(NotPooled)));
    }

    [Fact]
    public void Clear_all_forgets_every_collection()
    {
        ReferencePool.Add<PooledSample>(1);
        // Gives the second pool an object still in use, so ClearAll must forget pools with
        // outstanding objects too.
        ReferencePool.Take<OtherPooledSample>();

        ReferencePool.ClearAll();

        Assert.Equal(0, ReferencePool.Count);
        Assert.Empty(ReferencePool.GetAllReferencePoolInfos());
    }

    [Fact]
    public void Concurrent_take_and_return_lose_no_instance()
    {
        var items = new System.Collections.Concurrent.ConcurrentBag<PooledSample>();
        // Eight iterations of 1000 takes each put 8000 entries in the bag, many of them the same
        // object.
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
        // Everything has been returned by now, so the free count must equal the number of
        // different objects seen; a lost or doubly queued object would make them differ.
        Assert.Equal(items.Distinct().Count(), info.UnusedReferenceCount);
    }

    public sealed class PooledSample : IReference
    {
        /// <summary>
        /// Counts calls to OnDestroy, which shows how often the pool accepted this object back.
        /// </summary>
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

    /// <summary>
    /// Implements the interface but cannot be instantiated, so being abstract is the only reason to
    /// reject it.
    /// </summary>
    public abstract class AbstractPooled : IReference
    {
        public void OnDestroy()
        {
        }
    }

    /// <summary>
    /// Can be instantiated but lacks the interface, the opposite case to the abstract sample.
    /// </summary>
    public sealed class NotPooled
    {
    }
}
