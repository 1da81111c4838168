using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Bench.Screens;

/// <summary>
/// One frame an iteration, 600 iterations, none dropped as an outlier, so the percentiles are those of every single
/// frame; run with tiered PGO on and off, as the other frame benchmarks are. The columns give the 99th percentile
/// and its ratio to the baseline's.
/// </summary>
public sealed class PlayFrameConfig : ManualConfig
{
    public PlayFrameConfig()
    {
        var singleFrames = Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(600)
            .WithOutlierMode(OutlierMode.DontRemove).WithWarmupCount(30);
        AddJob(singleFrames.WithId("PgoOn"));
        AddJob(singleFrames.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredPGO", "0")).WithId("PgoOff"));
        AddColumn(new FramePercentileColumn(ratio: false), new FramePercentileColumn(ratio: true));
    }
}
