/*
 * Compares the engine's physics step with a brute-force overlap count over the same colliders.
 * Setup scatters them in a headless host with a temporary folder of its own, and the first ones
 * get bodies. Each benchmark first calls MoveBodies, which advances the shared step counter and
 * shifts the bodies, so neither measures a world at rest.
 */
using System.Numerics;
using Bench.Expressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;

namespace Bench.World;

/// <summary>
/// One physics step among 500 colliders (boxes, circles, polygons; 50 moving kinematic bodies, the rest trigger
/// zones) against the 1 ms frame budget, and against an exact test of every pair as the baseline.
/// </summary>
[Config(typeof(Budget))]
[MemoryDiagnoser]
[PgoOnAndOff]
public class TriggerDetectionBenchmark
{
    private const int ColliderCount = 500;
    private const int BodyCount = 50;

    private readonly List<Transform> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private string _folder = "";
    private EngineHost _host = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "assets"));
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = Path.Combine(_folder, "assets"),
            DataFolder = Path.Combine(_folder, "data"),
            LogToConsole = false,
            LogFileName = null,
        });
        // The fixed seed gives the same layout in each run, which keeps the figures comparable.
        var random = new Random(12);
        for (var i = 0; i < ColliderCount; i++)
        {
            var gameObject = new GameObject($"C{i}");
            // Positions spread over x from -100 to 100 and y from -10 to 10.
            gameObject.Transform.Position = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 20f - 10f, 0f);
            // Shapes alternate by index, so the 50 bodies are a mix too: 17 boxes, 17 circles and
            // 16 polygons.
            Collider2D collider = (i % 3) switch
            {
                0 => gameObject.AddComponent<BoxCollider2D>(),
                1 => gameObject.AddComponent<CircleCollider2D>(),
                _ => gameObject.AddComponent<PolygonCollider2D>(),
            };
            if (i < BodyCount)
            {
                gameObject.AddComponent<Rigidbody2D>();
                _bodies.Add(gameObject.Transform);
            }
            else
            {
                collider.IsTrigger = true;
            }
            _colliders.Add(collider);
        }
        // One frame runs before measuring, so the first step's work on the new objects stays out
        // of the figures.
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, because its data folder lies inside the folder deleted next.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int PhysicsStep()
    {
        MoveBodies();
        _host.World.Physics.RunFrame();
        return _host.World.Physics.ContactCount;
    }

    [Benchmark(Baseline = true)]
    public int EveryPairExact()
    {
        MoveBodies();
        var overlaps = 0;
        // World shapes are refreshed after the move and before any pair is tested; otherwise the
        // bounds and points read below could belong to the previous positions.
        foreach (var collider in _colliders)
        {
            collider.UpdateWorldShape();
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never a collider with itself: 500 × 499
            // / 2 = 124,750 pairs. Pairs of two trigger zones count as well.
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                // The cheap bounds test comes first, so the exact test runs only for pairs whose
                // boxes overlap.
                if (_colliders[i].Bounds.Overlaps(_colliders[j].Bounds) && Overlap(_colliders[i], _colliders[j]))
                {
                    overlaps++;
                }
            }
        }
        return overlaps;
    }

    /// <summary>
    /// Picks the exact test by the two shapes, swapping the arguments when the circle comes second.
    /// Circles that just touch count as overlapping: radii of 0.5 and 0.5 at distance 1 give true.
    /// A pair of other types gives false.
    /// </summary>
    private static bool Overlap(Collider2D first, Collider2D second) => (first, second) switch
    {
        (CircleCollider2D a, CircleCollider2D b) => Vector2.Distance(a.WorldCenter, b.WorldCenter) <= a.WorldRadius + b.WorldRadius,
        (CircleCollider2D a, PolygonShapeCollider2D b) => ShapeMath.CirclePolygonOverlap(a.WorldCenter, a.WorldRadius, b.WorldPoints),
        (PolygonShapeCollider2D a, CircleCollider2D b) => ShapeMath.CirclePolygonOverlap(b.WorldCenter, b.WorldRadius, a.WorldPoints),
        (PolygonShapeCollider2D a, PolygonShapeCollider2D b) => ShapeMath.PolygonsOverlap(a.WorldPoints, b.WorldPoints),
        _ => false,
    };

    /// <summary>
    /// Shifts each body along x by at most 0.1 a step. The index offsets the phase, so bodies move
    /// differently, and the sine changes sign about every 63 steps, so they swing back and forth
    /// rather than drift away.
    /// </summary>
    private void MoveBodies()
    {
        _step++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var position = _bodies[i].Position;
            _bodies[i].Position = position with { X = position.X + MathF.Sin(_step * 0.05f + i) * 0.1f };
        }
    }

    private sealed class Budget : ManualConfig
    {
        public Budget() => AddColumn(new BudgetRatioColumn(1_000_000));
    }
}
