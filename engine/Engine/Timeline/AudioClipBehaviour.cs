/*
 * Plays one clip's sound on the bound audio source, or on one found on or added to the director's
 * object, from entry until pause.
 */
namespace Engine;

/// <summary>Starts its sound where the clip is entered and stops it when the clip becomes inactive.</summary>
public sealed class AudioClipBehaviour(AudioTrackClip clip) : PlayableBehaviour
{
    private AudioSource? _source;

    public override void OnBehaviourPlay(Playable playable, FrameInfo info)
    {
        if (clip.Clip is null)
        {
            return;
        }
        _source = playable.Binding as AudioSource ?? OwnSource(playable.Director);
        _source.Clip = clip.Clip;
        _source.Volume = clip.Volume;
        _source.Loop = clip.Loop;
        _source.Play();
        // Entering the clip partway starts the sound at the playable's time, not at its beginning.
        _source.Time = (float)playable.Time;
    }

    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        // The source may be shared, so it is stopped only while it still holds this clip's sound;
        // another clip may have taken it over.
        if (_source is not null && !_source.IsDestroyed && ReferenceEquals(_source.Clip, clip.Clip))
        {
            _source.Stop();
        }
        _source = null;
    }

    private static AudioSource OwnSource(PlayableDirector director)
    {
        var source = director.GetComponent<AudioSource>();
        if (source is null)
        {
            source = director.GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        return source;
    }
}
