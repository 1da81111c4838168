using Engine;

namespace Pellin.Demos;

/// <summary>Logs when the timeline player on its object reaches the end of its timeline and shows it on the panel.</summary>
public sealed class TimelineEndLogger : Behaviour
{
    private PlayableDirector? _director;

    public FadePanel? Panel { get; set; }

    protected override void Awake()
    {
        _director = GetComponent<PlayableDirector>();
        _director?.Ended += OnEnded;
    }

    protected override void OnDestroy() => _director?.Ended -= OnEnded;

    private void OnEnded(PlayableDirector director)
    {
        var message = $"Timeline {director.Asset?.Name} ended after {director.Duration:0.0} s";
        Log.Info(message, this);
        Panel?.Status = message;
    }
}
