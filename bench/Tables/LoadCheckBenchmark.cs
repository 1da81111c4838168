using BenchmarkDotNet.Attributes;
using Engine.GameData.Loading;
using Pellin.Data;

namespace Bench.Tables;

/// <summary>What the game's load-time checks add to loading the shipped data asset.</summary>
[MemoryDiagnoser]
public class LoadCheckBenchmark
{
    private IReadOnlyList<GameDataFile> files = [];
    private GameDataLoadOptions withoutChecks = null!;
    private GameDataLoadOptions checkedOptions = null!;

    [GlobalSetup]
    public void Setup()
    {
        files = GameDataFile.ReadFolder(Path.Combine(RepositoryRoot(), "assets", "GameData"));
        checkedOptions = GameDataLoading.Options(assets: null, sceneMarkers: null);
        withoutChecks = new GameDataLoadOptions(checkedOptions.Schema)
        {
            FieldKinds = checkedOptions.FieldKinds,
            Factories = checkedOptions.Factories,
        };
    }

    [Benchmark(Baseline = true)]
    public int LoadWithoutChecks() => new GameDataLoader(withoutChecks).Load(files).Repository.Tables.Count;

    [Benchmark]
    public int LoadWithChecks() => new GameDataLoader(checkedOptions).Load(files).Repository.Tables.Count;

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pellin.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("Pellin.slnx is above no folder of the benchmark run.");
    }
}
