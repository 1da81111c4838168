/*
 * Holds running tweens in one list and newly added ones in a second, waiting list. RunFrame merges
 * the waiting list, steps each tween with the frame's scaled and unscaled delta, then drops the
 * inactive ones. Kill and KillAll reach both lists but remove nothing themselves, so a killed
 * tween leaves its list only in RunFrame.
 */
namespace Engine;

/// <summary>Steps the engine's tweens once a frame; tweens added during a frame begin on the next.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    internal TweenRunner(TimeState time) => _time = time;

    /// <summary>The tweens still active.</summary>
    public int Count => _tweens.Count + _added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        // An inactive or already listed tween is returned without being added, so adding it twice
        // cannot make it step twice in a frame.
        if (tween.IsActive && !_added.Contains(tween) && !_tweens.Contains(tween))
        {
            _added.Add(tween);
        }
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var list in new[] { _tweens, _added })
        {
            // Walks a copy, because an Add made by code that Kill runs would otherwise change the
            // list under the foreach and throw.
            foreach (var tween in list.ToArray())
            {
                if (tween.IsActive && Equals(tween.Target, target))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in _tweens.Concat(_added).ToArray())
        {
            tween.Kill(complete);
        }
    }

    public void RunFrame()
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        var delta = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            // An exception costs only the tween that threw it: it is logged and killed, and the
            // loop goes on.
            try
            {
                tween.Step(delta, unscaled);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, tween.Target);
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static tween => !tween.IsActive);
    }
}
