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

    public void RunAll()
    {
        var count = _count;
        var items = _items;
        for (var i = 0; i < count; i++)
        {
            var behaviour = items[i];
            if (behaviour is null)
            {
                continue;
            }
            try
            {
                if (_late)
                {
                    behaviour.LateUpdate();
                }
                else
                {
                    behaviour.Update();
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, behaviour);
            }
        }
        if (_holes > 0)
        {
            Compact();
        }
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
