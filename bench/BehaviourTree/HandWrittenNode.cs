namespace Bench.BehaviourTree;

/// <summary>
/// The benchmark guard tree written by hand as plain nodes and one switch: each node keeps its status, child index
/// and frame count and makes the same decisions as the framework's kinds (a node that has ended answers at once, an
/// ended loop body is reset), with no proxies, hooks or registry.
/// </summary>
internal sealed class HandWrittenNode
{
    private readonly Kind _kind;
    private readonly HandWrittenNode[] _children;
    private readonly int _frames;
    private Status _status;
    private int _index;
    private int _waited;

    private HandWrittenNode(Kind kind, int frames, params HandWrittenNode[] children)
    {
        _kind = kind;
        _frames = frames;
        _children = children;
    }

    private enum Kind
    {
        Loop,
        Parallel,
        Sequence,
        Selector,
        Not,
        Noop,
        WaitFrames,
    }

    private enum Status
    {
        Running,
        Succeed,
        Failed,
    }

    /// <summary>Loop without end over a parallel of one branch per frame count: wait, then a selector of (not no-op, no-op).</summary>
    public static HandWrittenNode Guard(int[] frames)
    {
        var branches = frames.Select(count => new HandWrittenNode(Kind.Sequence, 0,
            new HandWrittenNode(Kind.WaitFrames, count),
            new HandWrittenNode(Kind.Selector, 0, new HandWrittenNode(Kind.Not, 0, Noop()), Noop()))).ToArray();
        return new HandWrittenNode(Kind.Loop, 0, new HandWrittenNode(Kind.Parallel, 0, branches));
    }

    public void Tick()
    {
        Run();
    }

    private static HandWrittenNode Noop()
    {
        return new HandWrittenNode(Kind.Noop, 0);
    }

    private Status Run()
    {
        if (_status != Status.Running)
        {
            return _status;
        }

        _status = _kind switch
        {
            Kind.Loop => RunLoop(),
            Kind.Parallel => RunParallel(),
            Kind.Sequence => RunInOrder(Status.Succeed),
            Kind.Selector => RunInOrder(Status.Failed),
            Kind.Not => _children[0].Run() switch
            {
                Status.Succeed => Status.Failed,
                Status.Failed => Status.Succeed,
                _ => Status.Running,
            },
            Kind.Noop => Status.Succeed,
            _ => ++_waited >= _frames ? Status.Succeed : Status.Running,
        };
        return _status;
    }

    private Status RunLoop()
    {
        if (_children[0].Run() != Status.Running)
        {
            _children[0].Reset();
        }

        return Status.Running;
    }

    private Status RunParallel()
    {
        var succeeded = 0;
        foreach (var child in _children)
        {
            var status = child.Run();
            if (status == Status.Failed)
            {
                return Status.Failed;
            }

            if (status == Status.Succeed)
            {
                succeeded++;
            }
        }

        return succeeded == _children.Length ? Status.Succeed : Status.Running;
    }

    private Status RunInOrder(Status advanceOn)
    {
        while (_index < _children.Length)
        {
            var status = _children[_index].Run();
            if (status != advanceOn)
            {
                return status;
            }

            _index++;
        }

        return advanceOn;
    }

    private void Reset()
    {
        _status = Status.Running;
        _index = 0;
        _waited = 0;
        foreach (var child in _children)
        {
            child.Reset();
        }
    }
}
