using Engine;

namespace Halvane;

/// <summary>Plays its clip as a sound effect; does nothing until <see cref="Initialize"/> gives it the effect group.</summary>
public sealed class SEAssistant : AudioAssistant
{
    private SEGroup? _group;

    public bool IsLoop { get; set; }

    public void Initialize(SEGroup group) => _group = group;

    public override void Play() => Play(null);

    /// <summary>
    /// Plays the clip (repeat damping may drop it) and fades it in when a fade-in is set; without a clip, logs the
    /// object's name as a warning and calls back with no source.
    /// </summary>
    public void Play(Action<AudioSource?>? callback)
    {
        if (_group == null)
        {
            return;
        }
        if (AudioClip == null)
        {
            Log.Warning(GameObject.Name, this);
            callback?.Invoke(null);
            return;
        }
        _group.Play(AudioClip, VolumeRate, Delay, Pitch, IsLoop, callback);
        if (FadeInDuration > 0f)
        {
            _group.Fade(AudioClip.Name, FadeInDuration, 0f, 1f, null);
        }
    }
}
