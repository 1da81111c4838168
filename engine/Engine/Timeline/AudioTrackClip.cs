namespace Engine;

/// <summary>A sound on an audio track: the clip, its volume and whether it loops for the clip's span.</summary>
public sealed class AudioTrackClip : TimelineClip
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public override PlayableBehaviour CreateBehaviour() => new AudioClipBehaviour(this);
}
