namespace Engine;

/// <summary>Advances the playing timeline players once a frame and knows the track types timelines may name.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    private readonly TimeState _time;
    private readonly List<PlayableDirector> _playing = new();
    private readonly List<PlayableDirector> _ticking = new();

    internal TimelineSystem(EngineHost host)
    {
        _time = host.Time;
        TrackTypes = new TimelineTrackTypes(host.Options.ComponentAssemblies);
    }

    public TimelineTrackTypes TrackTypes { get; }

    public void RunFrame()
    {
        if (_playing.Count == 0)
        {
            return;
        }
        // A director may stop (or start others) while it is ticked: tick the ones playing when the frame began.
        _ticking.AddRange(_playing);
        foreach (var director in _ticking)
        {
            try
            {
                director.Tick(director.UnscaledTime ? _time.UnscaledDeltaTime : _time.DeltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, director);
            }
        }
        _ticking.Clear();
    }

    internal void SetPlaying(PlayableDirector director, bool playing)
    {
        if (!playing)
        {
            _playing.Remove(director);
        }
        else if (!_playing.Contains(director))
        {
            _playing.Add(director);
        }
    }
}
