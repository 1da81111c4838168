namespace Engine;

/// <summary>
/// A node of a playing timeline: a track's mixer (its inputs are the track's clips) or a clip. Its time is local to
/// the clip; a mixer's time is the timeline's.
/// </summary>
public sealed class Playable
{
    private readonly List<Playable> _inputs = new();
    private readonly List<float> _weights = new();

    internal Playable(PlayableDirector director, TrackAsset track, TimelineClip? clip, PlayableBehaviour behaviour)
    {
        Director = director;
        Track = track;
        Clip = clip;
        Behaviour = behaviour;
    }

    /// <summary>The timeline player that plays this graph.</summary>
    public PlayableDirector Director { get; }

    public TrackAsset Track { get; }

    /// <summary>The clip, or null for a mixer.</summary>
    public TimelineClip? Clip { get; }

    public PlayableBehaviour Behaviour { get; }

    /// <summary>Seconds into the clip (the timeline's time for a mixer).</summary>
    public double Time { get; internal set; }

    public double Duration => Clip?.Duration ?? Director.Duration;

    /// <summary>What the track is bound to (a scene object or component), or null.</summary>
    public object? Binding { get; internal set; }

    public bool IsActive { get; internal set; }

    public int InputCount => _inputs.Count;

    public Playable GetInput(int index) => _inputs[index];

    public float GetInputWeight(int index) => _weights[index];

    public T GetBehaviour<T>() where T : PlayableBehaviour => (T)Behaviour;

    internal void AddInput(Playable input)
    {
        _inputs.Add(input);
        _weights.Add(0f);
    }

    internal void SetInputWeight(int index, float weight) => _weights[index] = weight;
}
