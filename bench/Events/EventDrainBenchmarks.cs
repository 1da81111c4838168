/*
 * Compares the event manager's queue and dispatch with plain method calls. Both paths send the
 * values 0 to 99 through the same three handlers, which update the shared _sum. That sum is never
 * reset, so it carries over between invocations and only serves as a result to return.
 */
using BenchmarkDotNet.Attributes;
using Halvane;

namespace Bench.Events;

/// <summary>Publishing and draining 100 pooled events through three handlers, against calling the handlers directly.</summary>
[MemoryDiagnoser]
[PgoOnAndOff]
public class EventDrainBenchmarks
{
    private const int EventsPerFrame = 100;

    private readonly EventManager _manager = new();
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        _manager.Subscribe(TickEventArgs.EventId, OnFirst);
        _manager.Subscribe(TickEventArgs.EventId, OnSecond);
        _manager.Subscribe(TickEventArgs.EventId, OnThird);
        // One full round before measuring means the pool and queue have already been used once.
        PublishAndDrain();
    }

    [Benchmark(Baseline = true)]
    public int DirectCalls()
    {
        // One object serves all 100 rounds, so the baseline carries no pooling cost.
        var e = new TickEventArgs();
        for (var i = 0; i < EventsPerFrame; i++)
        {
            e.Value = i;
            OnFirst(this, e);
            OnSecond(this, e);
            OnThird(this, e);
        }

        return _sum;
    }

    [Benchmark]
    public int PublishAndDrain()
    {
        for (var i = 0; i < EventsPerFrame; i++)
        {
            var e = ReferencePool.Take<TickEventArgs>();
            e.Value = i;
            _manager.Publish(this, e);
        }

        // Publish only queues; the handlers run during this update, so _sum must be read after it.
        _manager.OnUpdate(0.016f);
        return _sum;
    }

    private void OnFirst(object? sender, GameEventArgs e)
    {
        _sum += ((TickEventArgs)e).Value;
    }

    private void OnSecond(object? sender, GameEventArgs e)
    {
        _sum -= 1;
    }

    private void OnThird(object? sender, GameEventArgs e)
    {
        _sum ^= 1;
    }

    public sealed class TickEventArgs : GameEventArgs<TickEventArgs>
    {
        public int Value { get; set; }

        public override void OnDestroy()
        {
            Value = 0;
        }
    }
}
