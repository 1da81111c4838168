using System.Collections;

namespace Engine;

/// <summary>
/// A running coroutine. It may yield null (next frame), a <see cref="YieldInstruction"/>, another
/// <see cref="Coroutine"/> or <see cref="IEnumerator"/> (run to its end), or a <see cref="Task"/> (until it completes).
/// An exception inside it is logged and ends it.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private long _resumeFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The behaviour it runs on, or null for a coroutine started with <see cref="Coroutines.Start"/>.</summary>
    public Behaviour? Owner { get; }

    public bool IsFinished { get; private set; }

    internal bool WaitsForEndOfFrame => _waitingOn is WaitForEndOfFrame;

    internal override bool KeepWaiting(EngineHost host) => !IsFinished;

    internal void Stop() => Finish();

    /// <summary>Advances the coroutine if what it waits on is done. Returns false once it has finished.</summary>
    internal bool Step(EngineHost host, bool endOfFrame)
    {
        if (IsFinished)
        {
            return false;
        }
        if (endOfFrame != WaitsForEndOfFrame)
        {
            return true;
        }
        if (!Ready(host))
        {
            return true;
        }
        Advance(host);
        return !IsFinished;
    }

    internal void Advance(EngineHost host)
    {
        _waitingOn = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Owner);
                Finish();
                return;
            }
            if (IsFinished)
            {
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _waitingOn = current;
            _resumeFrame = host.Time.FrameCount + 1;
            if (current is YieldInstruction instruction and not Coroutine)
            {
                instruction.Begin(host);
            }
            return;
        }
        Finish();
    }

    private bool Ready(EngineHost host)
    {
        switch (_waitingOn)
        {
            case null:
                return host.Time.FrameCount >= _resumeFrame;
            case WaitForEndOfFrame:
                return true;
            case Task task:
                return task.IsCompleted;
            case YieldInstruction instruction:
                try
                {
                    return !instruction.KeepWaiting(host);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, Owner);
                    Finish();
                    return false;
                }
            default:
                return host.Time.FrameCount >= _resumeFrame;
        }
    }

    private void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        _waitingOn = null;
    }
}
