/*
 * Loads one list of data files under two option sets and reports the difference in cost. Setup
 * gathers the files once, and each invocation builds a new loader, so no loader is shared between
 * runs.
 */
using BenchmarkDotNet.Attributes;
using Engine.GameData.Loading;
using Pellin.Data;

namespace Bench.Tables;

/// <summary>What the game's load-time checks add to loading the shipped data asset.</summary>
[MemoryDiagnoser]
public class LoadCheckBenchmark
{
    private IReadOnlyList<GameDataFile> _files = [];
    private GameDataLoadOptions _withoutChecks = null!;
    private GameDataLoadOptions _checkedOptions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _files = GameDataFile.ReadFolder(Path.Combine(RepositoryRoot(), "assets", "GameData"));
        _checkedOptions = GameDataLoading.Options(assets: null, sceneMarkers: null);
        // Schema, field kinds and factories are carried over, so the two loads differ only in what
        // else the checked options hold.
        _withoutChecks = new GameDataLoadOptions(_checkedOptions.Schema)
        {
            FieldKinds = _checkedOptions.FieldKinds,
            Factories = _checkedOptions.Factories,
        };
    }

    [Benchmark(Baseline = true)]
    public int LoadWithoutChecks() => new GameDataLoader(_withoutChecks).Load(_files).Repository.Tables.Count;

    [Benchmark]
    public int LoadWithChecks() => new GameDataLoader(_checkedOptions).Load(_files).Repository.Tables.Count;

    private static string RepositoryRoot()
    {
        // Climbs from the executable's folder to the nearest ancestor holding Pellin.slnx; past
        // the drive's root Parent is null, which ends the loop and leads to the throw.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pellin.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("Pellin.slnx is above no folder of the benchmark run.");
    }
}
