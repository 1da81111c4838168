namespace Engine;

/// <summary>Plays its clips on the bound audio source, or on a source of the timeline player's object when unbound.</summary>
public sealed class AudioTrack : TrackAsset<AudioTrackClip>
{
    public override Type BindingType => typeof(AudioSource);
}
