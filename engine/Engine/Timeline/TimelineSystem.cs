namespace Engine;

/// <summary>Advances the playing timeline players once a frame and knows the track types timelines may name.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    private readonly TimeState _time;
    private readonly List<PlayableDirector> _playing = new();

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
        foreach (var director in _playing.ToArray())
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
