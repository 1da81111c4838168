/*
 * Keeps a playback position in seconds that moves only when the backend's Update calls Advance, so
 * between updates it changes only through Play, Stop or the Time setter.
 */
namespace Engine;

/// <summary>A voice of the <see cref="NullAudioBackend"/>: a playback clock and nothing heard.</summary>
public sealed class NullAudioVoice : IAudioVoice
{
    private readonly NullAudioBackend _backend;
    private float _time;

    internal NullAudioVoice(AudioClip clip, NullAudioBackend backend)
    {
        Clip = clip;
        _backend = backend;
        Length = clip.Length;
    }

    public AudioClip Clip { get; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Length { get; }

    public float Time
    {
        get => _time;
        // A length of 0 means unknown, so only the lower bound applies then.
        set => _time = Length > 0f ? Math.Clamp(value, 0f, Length) : Math.Max(0f, value);
    }

    public void Play()
    {
        _time = 0f;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
    }

    /// <summary>
    /// Leaves the backend's list, so later updates no longer advance this clock.
    /// </summary>
    public void Dispose() => _backend.Forget(this);

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        // A negative pitch also runs forwards: 0.5 seconds at pitch -2 adds 1 second.
        _time += deltaTime * Math.Abs(Pitch);
        if (Length <= 0f || _time < Length)
        {
            return;
        }
        if (Loop)
        {
            // The remainder keeps the overshoot so loops stay in step: with length 2, a time of
            // 2.5 continues at 0.5.
            _time %= Length;
            return;
        }
        IsPlaying = false;
        _time = 0f;
    }
}
