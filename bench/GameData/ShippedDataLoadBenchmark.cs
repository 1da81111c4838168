using BenchmarkDotNet.Attributes;
using Engine.GameData.Loading;
using Newtonsoft.Json;
using Pellin.Data;

namespace Bench.GameData;

/// <summary>
/// Loading the whole shipped data asset from its files as the game does at start (schema, rows, relations,
/// expressions, the game's checks), against reading the same files into plain objects with JSON alone.
/// </summary>
[MemoryDiagnoser]
[MedianRatio]
public class ShippedDataLoadBenchmark
{
    private string _folder = string.Empty;
    private GameDataLoadOptions _options = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(BenchData.RepositoryRoot(), "assets", GameDataLoading.Folder);
        _options = GameDataLoading.Options(assets: null, sceneMarkers: null);
        var result = new GameDataLoader(_options).Load(GameDataFile.ReadFolder(_folder));
        Console.WriteLine($"// {result.Repository.Tables.Sum(t => t.Count)} rows in {Directory.GetFiles(_folder, "*.json").Length} files");
    }

    [Benchmark(Baseline = true)]
    public int NewtonsoftReadsTheFiles()
    {
        var count = 0;
        foreach (var path in Directory.GetFiles(_folder, "*.json").Order(StringComparer.Ordinal))
        {
            count += JsonConvert.DeserializeObject<PlainDataFile>(File.ReadAllText(path))!.Tables.Count;
        }

        return count;
    }

    [Benchmark]
    public int LoadShippedDataAsset() => new GameDataLoader(_options).Load(GameDataFile.ReadFolder(_folder)).Repository.Tables.Count;
}
