using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>
/// A headless frame over 1,000 active objects with one Update behaviour each, against a plain loop calling the same
/// 1,000 methods. Target: the frame costs at most 3x the loop.
/// </summary>
[MemoryDiagnoser]
[PgoOnAndOff]
[MedianRatio]
public class HeadlessFrameBenchmark
{
    private const int Objects = 1000;

    private readonly Mover[] _movers = new Mover[Objects];
    private EngineHost _host = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("bench-frame").FullName;
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = _data,
            DataFolder = _data,
            LogToConsole = false,
            LogFileName = null,
        });
        for (var i = 0; i < Objects; i++)
        {
            _movers[i] = new GameObject("Mover" + i).AddComponent<Mover>();
        }

        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var movers = _movers;
        for (var i = 0; i < movers.Length; i++)
        {
            movers[i].Step();
        }
    }

    [Benchmark]
    public void EngineFrame() => _host.RunFrame();
}
