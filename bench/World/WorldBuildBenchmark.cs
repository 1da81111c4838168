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
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "pellin-bench-world-" + Guid.NewGuid().ToString("N"));
    private readonly List<Template> _templates = new();
    private readonly List<GameObject> _instances = new();
    private EngineHost _host = null!;
    private WorldPresenter _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetStore.FindDefaultRoot(),
            DataFolder = _dataFolder,
            LogToConsole = false,
            ComponentAssemblies = Game.ComponentAssemblies,
        });
        using var log = LogCapture.Start();
        SceneManager.LoadScene("Scenes/Simulation.tpl.json");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (log.Errors.Count == 0 && Game.PresenterManager.Get<WorldPresenter>() is not { IsInitialized: true })
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The world was not built within 60 s.");
            }

            _host.RunFrame();
        }

        if (log.Errors.Count > 0)
        {
            throw new InvalidOperationException("The world was not built: " + string.Join(Environment.NewLine, log.Errors));
        }

        _world = Game.PresenterManager.Get<WorldPresenter>()!;
        _templates.Add(CharacterConfig.GetEntity(0).ObjRef!.Asset!);
        foreach (var scene in _world.CurrentChapter!.Scenes!)
        {
            _templates.Add(scene.ObjRef!.Asset!);
        }

        _world.Dispose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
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
