namespace Bench.BehaviourTree;

/// <summary>
/// The decisions of one benchmark guard tree written out by hand: eight branches, each waiting its number of frames,
/// then passing a selector whose first option (not a no-op) fails and whose second (a no-op) holds; once all eight
/// are through, every branch starts again.
/// </summary>
internal sealed class HandWrittenGuard
{
    private readonly int[] _frames;
    private readonly int[] _waited;
    private readonly bool[] _through;

    public HandWrittenGuard(int[] frames)
    {
        _frames = frames;
        _waited = new int[frames.Length];
        _through = new bool[frames.Length];
    }

    public void Tick()
    {
        var through = 0;
        for (var branch = 0; branch < _frames.Length; branch++)
        {
            if (!_through[branch])
            {
                _waited[branch]++;
                _through[branch] = _waited[branch] >= _frames[branch] && (!Noop() || Noop());
            }

            if (_through[branch])
            {
                through++;
            }
        }

        if (through == _frames.Length)
        {
            Array.Clear(_waited);
            Array.Clear(_through);
        }
    }

    private static bool Noop()
    {
        return true;
    }
}
