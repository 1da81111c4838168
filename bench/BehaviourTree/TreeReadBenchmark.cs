using BenchmarkDotNet.Attributes;
using Halvane;

namespace Bench.BehaviourTree;

/// <summary>Reading a tree-data file of 1,000 nodes into records, against a plain BinaryReader pass over the same bytes (goal: at most 2x).</summary>
[MemoryDiagnoser]
public class TreeReadBenchmark
{
    private byte[] _bytes = [];
    private BinaryReaderPass _pass = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bytes = Serializer.Serialize(TreeFiles.Wide(1000));
        _pass = new BinaryReaderPass(_bytes);
    }

    [Benchmark(Baseline = true)]
    public long BinaryReaderPass()
    {
        return _pass.Read();
    }

    [Benchmark]
    public BehaviorTreeData Deserialize()
    {
        return Serializer.Deserialize<BehaviorTreeData>(_bytes);
    }
}
