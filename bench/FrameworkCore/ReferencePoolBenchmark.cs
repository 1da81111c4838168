/*
 * Compares a plain allocation with a pool round trip and with adding and removing a component on a
 * live entity. Setup stocks the pool for both types first, so the measured calls do not start from
 * an unprepared pool.
 */
using BenchmarkDotNet.Attributes;
using Halvane;

namespace Bench.FrameworkCore;

/// <summary>Taking and returning pooled objects, and attaching and detaching a pooled component, against allocating.</summary>
[MemoryDiagnoser]
public class ReferencePoolBenchmark
{
    private readonly Entity _entity = new();

    [GlobalSetup]
    public void Setup()
    {
        ReferencePool.Add<PooledItem>(1);
        ReferencePool.Add<PooledComponent>(1);
    }

    [Benchmark(Baseline = true)]
    public PooledItem Allocate()
    {
        var item = new PooledItem();
        item.OnDestroy();
        return item;
    }

    [Benchmark]
    public PooledItem TakeAndReturn()
    {
        var item = ReferencePool.Take<PooledItem>();
        ReferencePool.Return(item);
        return item;
    }

    [Benchmark]
    public void AddAndRemoveComponent()
    {
        // The pair leaves the shared entity without the component, so every invocation starts from
        // the same state.
        _entity.AddComponent<PooledComponent>();
        _entity.RemoveComponent<PooledComponent>();
    }

    public sealed class PooledItem : IReference
    {
        public int Uses { get; private set; }

        /// <summary>
        /// Counts clean-ups; in Allocate the count on each new item ends at 1.
        /// </summary>
        public void OnDestroy()
        {
            Uses++;
        }
    }

    public sealed class PooledComponent : EntityComponent, IUpdatable
    {
        public void OnUpdate(float deltaTime)
        {
        }
    }
}
