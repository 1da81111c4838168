/*
 * Register only queues a work item in _added, under the lock; Tick, the main loop's call, moves
 * the queue to _items and steps each item with the current frame count. An item stays until its
 * MoveNext returns false or throws.
 */
using R3;

namespace Engine;

/// <summary>An R3 frame provider ticked by the engine's main loop, so frame-based operators run on the main thread.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly TimeState _time;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();

    internal EngineFrameProvider(TimeState time) => _time = time;

    public override long GetFrameCount() => _time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate)
        {
            _added.Add(callback);
        }
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            lock (_gate)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }
        var frame = _time.FrameCount;
        var removed = false;
        // An item registered from inside MoveNext lands in _added, so this list doesn't grow
        // during the loop and the newcomer first runs on a later tick.
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                keep = false;
            }
            if (!keep)
            {
                // Nulling keeps the indices steady while looping; one RemoveAll afterwards closes
                // the gaps in order.
                _items[i] = null!;
                removed = true;
            }
        }
        if (removed)
        {
            _items.RemoveAll(static item => item is null);
        }
    }
}
