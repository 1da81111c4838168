/*
 * Keeps the coroutines that are still waiting and steps them in the order they were started. A
 * routine that ends before its first wait is never listed, while a stopped one stays listed,
 * marked finished, until a later Step sweeps it out.
 */
using System.Collections;

namespace Engine;

/// <summary>The coroutines of one engine, stepped in the frame's task step and, for end-of-frame waits, after rendering.</summary>
internal sealed class CoroutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(EngineHost host) => _host = host;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        coroutine.Advance(_host);
        if (!coroutine.IsFinished)
        {
            _running.Add(coroutine);
        }
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (ReferenceEquals(coroutine.Owner, owner))
            {
                coroutine.Stop();
            }
        }
    }

    public void Step(bool endOfFrame)
    {
        // A stepped coroutine may start others, which append to the list. Fixing the count first
        // leaves their first step to a later call.
        var count = _running.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            if (!_running[i].Step(_host, endOfFrame))
            {
                finished = true;
            }
        }
        if (finished)
        {
            _running.RemoveAll(static coroutine => coroutine.IsFinished);
        }
    }
}
