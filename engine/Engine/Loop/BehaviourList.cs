namespace Engine;

/// <summary>
/// The behaviours that receive one per-frame callback, in registration order. Removal leaves a hole that is closed
/// after the pass, so behaviours may enable, disable or destroy each other during it.
/// </summary>
internal sealed class BehaviourList
{
    private readonly bool _late;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public BehaviourList(bool late) => _late = late;

    public void Add(Behaviour behaviour)
    {
        if (IndexOf(behaviour) >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = behaviour;
        SetIndex(behaviour, _count);
        _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        _items[index] = null;
        SetIndex(behaviour, -1);
        _holes++;
    }

    /// <summary>
    /// Calls every behaviour registered before the pass began. The protected region wraps the whole walk, not each
    /// call, so the hot loop stays tight; after an exception the walk resumes with the next behaviour.
    /// </summary>
    public void RunAll()
    {
        var count = _count;
        var index = 0;
        while (index < count)
        {
            try
            {
                if (_late)
                {
                    RunLateUpdates(ref index, count);
                }
                else
                {
                    RunUpdates(ref index, count);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _items[index]);
                index++;
            }
        }
        if (_holes > 0)
        {
            Compact();
        }
    }

    private void RunUpdates(ref int index, int count)
    {
        var items = _items.AsSpan(0, count);
        for (var i = index; i < items.Length; i++)
        {
            index = i;
            items[i]?.Update();
        }
        index = count;
    }

    private void RunLateUpdates(ref int index, int count)
    {
        var items = _items.AsSpan(0, count);
        for (var i = index; i < items.Length; i++)
        {
            index = i;
            items[i]?.LateUpdate();
        }
        index = count;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }
            _items[write] = behaviour;
            SetIndex(behaviour, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int IndexOf(Behaviour behaviour) => _late ? behaviour.LateUpdateIndex : behaviour.UpdateIndex;

    private void SetIndex(Behaviour behaviour, int index)
    {
        if (_late)
        {
            behaviour.LateUpdateIndex = index;
        }
        else
        {
            behaviour.UpdateIndex = index;
        }
    }
}
