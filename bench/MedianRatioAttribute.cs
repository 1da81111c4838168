using BenchmarkDotNet.Configs;

namespace Bench;

/// <summary>Adds <see cref="MedianRatioColumn"/> to a benchmark with a baseline.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MedianRatioAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddColumn(new MedianRatioColumn());
}
