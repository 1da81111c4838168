using BenchmarkDotNet.Attributes;

namespace Bench.GameData;

/// <summary>
/// A value read through a table class getter after its first use, against a field of a plain object; a thousand reads
/// an invocation, so that a sub-nanosecond read is measured over a loop rather than a call.
/// </summary>
[PgoOnAndOff]
[MedianRatio]
public class ValueReadBenchmark
{
    private const int Reads = 1000;

    private ChapterConfig[] _rows = [];
    private PlainChapter[] _plain = [];

    [GlobalSetup]
    public void Setup()
    {
        BenchData.Loader().Load(BenchData.Generate(10_000)).Repository.MakeCurrent();
        _rows = Enumerable.Range(0, Reads).Select(i => ChapterConfig.GetEntity(i % ChapterConfig.CountEntities)).ToArray();
        // One plain object per row, read in the rows' order: both loops touch as many objects in the same pattern.
        var plainOfRow = _rows.Distinct().ToDictionary(row => row, row => new PlainChapter { Vitality = row.Vitality });
        _plain = _rows.Select(row => plainOfRow[row]).ToArray();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Reads)]
    public int PlainObjectField()
    {
        var sum = 0;
        foreach (var chapter in _plain)
        {
            sum += chapter.Vitality;
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public int TableClassGetter()
    {
        var sum = 0;
        foreach (var chapter in _rows)
        {
            sum += chapter.Vitality;
        }

        return sum;
    }

    public sealed class PlainChapter
    {
        public int Vitality;
    }
}
