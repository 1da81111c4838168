/*
 * Times the full game data loader against plain JSON parsing of the same in-memory texts, so disk
 * access is in neither figure. Setup also loads the files once, to print the real row count.
 */
using BenchmarkDotNet.Attributes;
using Engine.GameData.Loading;
using Newtonsoft.Json;

namespace Bench.GameData;

/// <summary>Loading a data asset of 10,000 rows across the 50 tables, against reading the same files with JSON alone.</summary>
[MemoryDiagnoser]
public class DataAssetLoadBenchmark
{
    private IReadOnlyList<GameDataFile> _files = [];

    [GlobalSetup]
    public void Setup()
    {
        _files = BenchData.Generate(10_000);
        var rows = BenchData.Loader().Load(_files).Repository.Tables.Sum(t => t.Count);
        Console.WriteLine($"// {rows} rows in {_files.Count} files");
    }

    [Benchmark(Baseline = true)]
    public int JsonIntoPlainObjects()
    {
        var count = 0;
        foreach (var file in _files)
        {
            // Each generated file holds one table, so the total equals the number of files.
            count += JsonConvert.DeserializeObject<PlainDataFile>(file.Text)!.Tables.Count;
        }

        return count;
    }

    [Benchmark]
    public int LoadDataAsset() => BenchData.Loader().Load(_files).Repository.Tables.Count;
}
