using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// A track of a timeline: its clips, the scene object it is bound to (a path from the timeline player's object, ""
/// for that object itself) and the mixer that combines its clips.
/// </summary>
public abstract class TrackAsset
{
    public string Name { get; set; } = "";

    /// <summary>Path of the bound object below the player's object; null for an unbound track.</summary>
    public string? Binding { get; set; }

    public bool Muted { get; set; }

    /// <summary>What the bound object gives the track: the scene object itself or one of its components.</summary>
    [JsonIgnore]
    public virtual Type BindingType => typeof(GameObject);

    [JsonIgnore]
    public abstract IReadOnlyList<TimelineClip> AllClips { get; }

    public virtual PlayableBehaviour CreateMixer() => new EmptyMixerBehaviour();
}
