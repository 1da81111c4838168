/*
 * Builds a graph of playables from the timeline's unmuted tracks and drives their behaviours'
 * callbacks as time moves. Play and the parameterless Evaluate build the graph on demand; while
 * the director is registered as playing, the timeline system calls Tick each frame, and Tick
 * passes a new time to the private Evaluate, which decides clip by clip what is active. Stop tears
 * the graph down and does nothing without one, so a graph with IsPlaying false means paused or
 * scrubbed, not stopped. Behaviour callbacks and event handlers run through wrappers that log
 * exceptions, so a failing one does not cut the sequence short.
 */
namespace Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object: play, pause, resume, stop, evaluate at a time, and
/// <see cref="Ended"/> at its end with <see cref="DirectorWrapMode.None"/> and <see cref="Stopped"/> whenever it stops. Pausing keeps the
/// active clips active; stopping ends them.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    /// <summary>
    /// Bindings set from code. An entry wins over the track's own path even when its value is null,
    /// which is how a track can be unbound on purpose.
    /// </summary>
    private Dictionary<TrackAsset, object?> _bindings = new();
    private TimelineAsset? _asset;

    /// <summary>The asset address of the timeline; it is loaded when first needed.</summary>
    public string? TimelineAddress { get; set; }

    public TimelineAsset? Asset
    {
        get
        {
            // The loaded asset is cached, so changing the address afterwards has no effect while
            // an asset is held.
            if (_asset is null && !string.IsNullOrEmpty(TimelineAddress))
            {
                _asset = Host.Assets.Load<TimelineAsset>(TimelineAddress);
            }
            return _asset;
        }
        set
        {
            // The graph belongs to the old asset, so a different one stops playing first.
            // Assigning the same instance leaves the current playing untouched.
            if (!ReferenceEquals(_asset, value))
            {
                Stop();
                _asset = value;
            }
        }
    }

    public bool PlayOnAwake { get; set; }

    public DirectorWrapMode WrapMode { get; set; }

    /// <summary>True to advance on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the timeline.</summary>
    public double Time { get; set; }

    public double Duration => Asset?.Duration ?? 0d;

    /// <summary>The playables of the current playing; null when stopped.</summary>
    public TimelineGraph? Graph { get; private set; }

    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Paused;

    public event Action<PlayableDirector>? Stopped;

    /// <summary>Raised when playing reaches the end of the timeline with <see cref="DirectorWrapMode.None"/>, just before <see cref="Stopped"/>.</summary>
    public event Action<PlayableDirector>? Ended;

    public void SetGenericBinding(TrackAsset track, object? binding) => _bindings[track] = binding;

    public object? GetGenericBinding(TrackAsset track) => _bindings.TryGetValue(track, out var bound) ? bound : ResolveBinding(track);

    /// <summary>Plays from the current time (from the start after a stop); a warning without a timeline.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            Log.Warning($"The timeline player of '{GameObject.Name}' has no timeline to play.", this);
            return;
        }
        EnsureGraph();
        IsPlaying = true;
        // Registered before the first evaluation, so a behaviour that pauses or stops the director
        // from its callback is not registered again afterwards.
        Host.World.Timeline.SetPlaying(this, true);
        // A zero delta starts the clips at the current time at once instead of waiting for the
        // next Tick.
        Evaluate(Time, 0f, scrub: false);
        Raise(Played);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        // The graph and the clips' active flags stay as they are, so no OnBehaviourPause is sent
        // here.
        IsPlaying = false;
        Host.World.Timeline.SetPlaying(this, false);
        Raise(Paused);
    }

    public void Resume()
    {
        // Needs an existing graph, so it does nothing after Stop. Unlike Play it does not
        // evaluate; the next Tick moves on from the current time.
        if (IsPlaying || Graph is null)
        {
            return;
        }
        IsPlaying = true;
        Host.World.Timeline.SetPlaying(this, true);
        Raise(Played);
    }

    /// <summary>Ends the active clips, destroys the graph and rewinds; <see cref="Stopped"/> when it was playing or paused.</summary>
    public void Stop()
    {
        var graph = Graph;
        if (graph is null)
        {
            return;
        }
        IsPlaying = false;
        Host.World.Timeline.SetPlaying(this, false);
        // The first pass ends every active clip and stops the mixers before the second destroys
        // anything, so OnBehaviourPause and OnGraphStop run while no playable has yet been told it
        // is destroyed.
        foreach (var mixer in graph.Mixers)
        {
            for (var i = 0; i < mixer.InputCount; i++)
            {
                var clip = mixer.GetInput(i);
                if (clip.IsActive)
                {
                    clip.IsActive = false;
                    Call(clip, new FrameInfo(0f, 0f, false), static (b, p, i) => b.OnBehaviourPause(p, i));
                }
            }
            Call(mixer, static (b, p) => b.OnGraphStop(p));
        }
        foreach (var mixer in graph.Mixers)
        {
            for (var i = 0; i < mixer.InputCount; i++)
            {
                var clip = mixer.GetInput(i);
                Call(clip, static (b, p) => b.OnPlayableDestroy(p));
            }
            Call(mixer, static (b, p) => b.OnPlayableDestroy(p));
        }
        graph.IsValid = false;
        Graph = null;
        Time = 0d;
        // Raised last, so handlers see no graph and a time of 0, and may call Play to start
        // afresh.
        Raise(Stopped);
    }

    /// <summary>Shows the timeline at <see cref="Time"/> without advancing (building the graph when there is none).</summary>
    public void Evaluate()
    {
        if (Asset is null)
        {
            return;
        }
        EnsureGraph();
        Evaluate(Time, 0f, scrub: true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>
    /// Forgets the graph and the subscribers directly: no behaviour callbacks run and Stopped is
    /// not raised, which is the work of Stop.
    /// </summary>
    private protected override void ResetBehaviourState()
    {
        _bindings = new Dictionary<TrackAsset, object?>();
        Graph = null;
        IsPlaying = false;
        Played = null;
        Paused = null;
        Stopped = null;
        Ended = null;
    }

    internal void Tick(float deltaTime)
    {
        var graph = Graph;
        if (!IsPlaying || graph is null)
        {
            return;
        }
        // A graph speed of 0 gives a step of 0, so the same time is evaluated again each frame
        // while the director stays registered.
        var step = deltaTime * graph.Speed;
        var time = Time + step;
        var duration = Duration;
        if (time < duration)
        {
            Evaluate(time, (float)step, scrub: false);
            return;
        }
        switch (WrapMode)
        {
            // Evaluates the end first so that clips reaching it get their last frame, then the
            // remainder with a zero delta because the step has already been handed out. With a
            // duration of 4 and a time of 4.5 it evaluates 4, then 0.5. A zero duration fails the
            // guard and takes the default case, as the remainder would be NaN.
            case DirectorWrapMode.Loop when duration > 0d:
                Evaluate(duration, (float)step, scrub: false);
                Evaluate(time % duration, 0f, scrub: false);
                break;
            case DirectorWrapMode.Hold:
                // The director keeps playing here, so the end is evaluated again every frame until
                // it is paused or stopped.
                Evaluate(duration, (float)step, scrub: false);
                break;
            default:
                Evaluate(duration, (float)step, scrub: false);
                // Raised before Stop, so handlers still find the graph and the time at the end.
                Raise(Ended);
                Stop();
                break;
        }
    }

    private void EnsureGraph()
    {
        if (Graph is not null)
        {
            return;
        }
        var mixers = new List<Playable>();
        foreach (var track in Asset!.Tracks)
        {
            if (track.Muted)
            {
                continue;
            }
            // The binding is resolved once per track and shared with its clips. A binding set
            // later reaches only the next graph.
            var mixer = new Playable(this, track, null, track.CreateMixer()) { Binding = GetGenericBinding(track) };
            foreach (var clip in track.AllClips)
            {
                mixer.AddInput(new Playable(this, track, clip, clip.CreateBehaviour()) { Binding = mixer.Binding });
            }
            mixers.Add(mixer);
        }
        // Assigned before the callbacks, so OnPlayableCreate can already reach the complete graph
        // through its director. Every playable is created before any OnGraphStart runs.
        Graph = new TimelineGraph(mixers);
        foreach (var mixer in mixers)
        {
            Call(mixer, static (b, p) => b.OnPlayableCreate(p));
            for (var i = 0; i < mixer.InputCount; i++)
            {
                var clip = mixer.GetInput(i);
                Call(clip, static (b, p) => b.OnPlayableCreate(p));
            }
        }
        foreach (var mixer in mixers)
        {
            Call(mixer, static (b, p) => b.OnGraphStart(p));
        }
    }

    private void Evaluate(double time, float deltaTime, bool scrub)
    {
        Time = time;
        var graph = Graph!;
        var atEnd = time >= Duration;
        foreach (var mixer in graph.Mixers)
        {
            mixer.Time = time;
            for (var i = 0; i < mixer.InputCount; i++)
            {
                var clip = mixer.GetInput(i);
                var asset = clip.Clip!;
                // A clip covers its start but not its end: with clips 0 to 2 and 2 to 4, time 2 is
                // only in the second. At the timeline's end that would drop the last clip, so one
                // ending there still counts at time 4, with a tiny tolerance for rounding.
                // Scrubbing on to 5 leaves it outside.
                var inside = time >= asset.Start && (time < asset.End || (atEnd && asset.End >= Duration && time <= asset.End + 1e-9));
                clip.Time = Math.Clamp(time - asset.Start, 0d, asset.Duration);
                var info = new FrameInfo(deltaTime, inside ? 1f : 0f, scrub);
                if (inside && !clip.IsActive)
                {
                    clip.IsActive = true;
                    Call(clip, info, static (b, p, i) => b.OnBehaviourPlay(p, i));
                }
                // A clip that was just left gets one more ProcessFrame with weight 0, its time
                // clamped to the nearer edge, before it is paused. A clip of 2 seconds that is
                // overshot therefore still sees time 2.
                if (inside || clip.IsActive)
                {
                    Call(clip, info, static (b, p, i) => b.ProcessFrame(p, i, p.Binding));
                }
                if (!inside && clip.IsActive)
                {
                    clip.IsActive = false;
                    Call(clip, info, static (b, p, i) => b.OnBehaviourPause(p, i));
                }
                mixer.SetInputWeight(i, inside ? 1f : 0f);
            }
            // Runs after all the clips of this track, so the mixer reads input weights that belong
            // to this frame.
            Call(mixer, new FrameInfo(deltaTime, 1f, scrub), static (b, p, i) => b.ProcessFrame(p, i, p.Binding));
        }
    }

    private object? ResolveBinding(TrackAsset track)
    {
        if (track.Binding is null)
        {
            return null;
        }
        var target = track.Binding.Length == 0 ? Transform : Transform.Find(track.Binding);
        if (target is null)
        {
            Log.Warning($"Timeline '{Asset?.Name}' on '{GameObject.Name}': track '{track.Name}' is bound to '{track.Binding}', which does not exist.", this);
            return null;
        }
        // A scene object is not one of its own components, so it is returned directly instead of
        // being looked up.
        if (track.BindingType == typeof(GameObject))
        {
            return target.GameObject;
        }
        var component = target.GameObject.GetComponent(track.BindingType);
        if (component is null)
        {
            Log.Warning($"Timeline '{Asset?.Name}' on '{GameObject.Name}': track '{track.Name}' needs a {track.BindingType.Name} on '{track.Binding}'.", this);
        }
        return component;
    }

    // The callbacks are static lambdas that take the playable (and the frame) as arguments, so a frame makes no closures.
    private void Call(Playable playable, Action<PlayableBehaviour, Playable> callback)
    {
        try
        {
            callback(playable.Behaviour, playable);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void Call(Playable playable, FrameInfo info, Action<PlayableBehaviour, Playable, FrameInfo> callback)
    {
        try
        {
            callback(playable.Behaviour, playable, info);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void Raise(Action<PlayableDirector>? handler)
    {
        try
        {
            // Without subscribers the handler is null and nothing happens. Logging a failure lets
            // the caller go on, for example to Stop after Ended.
            handler?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
