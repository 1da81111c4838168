using System.Collections;
using Engine;

namespace Halvane;

public partial class Entity
{
    private readonly HashSet<Coroutine> _coroutines = new();

    /// <summary>Starts a routine on the main-thread dispatcher (it runs to its first wait now) and tracks it.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        _coroutines.RemoveWhere(static handle => handle.IsFinished);
        var handle = RoutineDispatcher.Start(routine);
        if (!handle.IsFinished)
        {
            _coroutines.Add(handle);
        }

        return handle;
    }

    public void StopCoroutine(Coroutine handle)
    {
        _coroutines.Remove(handle);
        RoutineDispatcher.Stop(handle);
    }

    /// <summary>Stops every routine started through this entity.</summary>
    public void StopAllCoroutines()
    {
        foreach (var handle in _coroutines)
        {
            RoutineDispatcher.Stop(handle);
        }

        _coroutines.Clear();
    }

    private void StopTrackedCoroutines()
    {
        if (_coroutines.Count == 0)
        {
            return;
        }

        foreach (var handle in _coroutines.ToArray())
        {
            StopCoroutine(handle);
        }
    }
}
