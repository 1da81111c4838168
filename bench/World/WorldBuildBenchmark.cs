using Bench.GameScope;
using BenchmarkDotNet.Attributes;
using Engine;
using Pellin;

namespace Bench.World;

/// <summary>
/// Building the world of the shipped start chapter (the player, every scene, every scene-object actor with its rules,
/// the current scene entered) and tearing it down, against instantiating and destroying the same templates directly.
/// </summary>
[MemoryDiagnoser]
public class WorldBuildBenchmark
{
    private readonly List<Template> _templates = new();
    private readonly List<GameObject> _instances = new();
    private HeadlessGame _game = null!;
    private WorldPresenter _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("world", "Scenes/Simulation.tpl.json",
            () => Game.PresenterManager.Get<WorldPresenter>() is { IsInitialized: true });
        _world = Game.PresenterManager.Get<WorldPresenter>()!;
        _templates.Add(StartupSet.GetEntity(0).PlayerCharacter!.ObjRef!.Asset!);
        foreach (var scene in _world.CurrentChapter!.Scenes!)
        {
            _templates.Add(scene.ObjRef!.Asset!);
        }

        _world.Dispose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void InstantiateTemplates()
    {
        foreach (var template in _templates)
        {
            _instances.Add(template.Instantiate());
        }

        foreach (var instance in _instances)
        {
            EngineObject.DestroyImmediate(instance);
        }

        _instances.Clear();
    }

    [Benchmark]
    public void BuildWorld()
    {
        _world.Start(true);
        _world.Dispose();
    }
}
