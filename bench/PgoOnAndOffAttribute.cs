using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bench;

/// <summary>
/// Runs a benchmark twice: as the runtime starts by default, and with tiered profile-guided optimisation off, so that
/// a figure that holds only once the JIT has rewritten the code from its profile shows as such.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PgoOnAndOffAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default.WithId("PgoOn"))
        .AddJob(Job.Default.WithEnvironmentVariable(new EnvironmentVariable("DOTNET_TieredPGO", "0")).WithId("PgoOff"));
}
