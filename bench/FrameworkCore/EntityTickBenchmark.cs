/*
 * Measures what an entity adds when it forwards a tick to its components. Setup gives each of
 * 1,000 entities one updatable and one passive component, then one benchmark ticks the entities
 * and the other ticks the updatable components directly.
 */
using BenchmarkDotNet.Attributes;
using Halvane;

namespace Bench.FrameworkCore;

/// <summary>An entity's tick walk over its updatable components against calling the same components directly.</summary>
[MemoryDiagnoser]
[PgoOnAndOff]
public class EntityTickBenchmark
{
    private const int EntityCount = 1000;

    private readonly List<Entity> _entities = new();
    private readonly List<CountingComponent> _components = new();

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < EntityCount; i++)
        {
            var entity = new Entity();
            // The list keeps the very instance attached to the entity, so both benchmarks
            // increment the same counters.
            _components.Add(entity.AddComponent<CountingComponent>());
            entity.AddComponent<PassiveComponent>();
            _entities.Add(entity);
        }
    }

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnUpdate(0.016f);
        }
    }

    [Benchmark]
    public void EntityWalk()
    {
        for (var i = 0; i < _entities.Count; i++)
        {
            _entities[i].OnUpdate(0.016f);
        }
    }

    public sealed class CountingComponent : EntityComponent, IUpdatable
    {
        public long Ticks { get; private set; }

        public void OnUpdate(float deltaTime)
        {
            Ticks++;
        }
    }

    /// <summary>
    /// It does not implement IUpdatable, so it takes a place on the entity without having a tick to
    /// run.
    /// </summary>
    public sealed class PassiveComponent : EntityComponent
    {
    }
}
