namespace Engine;

/// <summary>
/// Plays an audio clip on its object: volume, pitch and loop, play, pause, resume, stop, the time played and
/// whether it is playing. With <see cref="PlayOnAwake"/> it starts each time it is enabled; disabling stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.Volume = _volume;
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.Pitch = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.Loop = value;
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying => _voice is { IsPlaying: true };

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played into the clip; 0 when stopped or ended.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set
        {
            if (_voice is not null)
            {
                _voice.Time = value;
            }
        }
    }

    /// <summary>The clip's length in seconds as the sound device knows it; 0 without a clip or when not known.</summary>
    public float Length => _clip is null ? 0f : Voice()?.Length ?? _clip.Length;

    /// <summary>Starts the clip from the beginning; a warning when there is none.</summary>
    public void Play()
    {
        if (Voice() is not { } voice)
        {
            Log.Warning($"The audio source of '{GameObject.Name}' has no clip to play.", this);
            return;
        }
        IsPaused = false;
        voice.Stop();
        voice.Play();
    }

    public void Pause()
    {
        if (_voice is { IsPlaying: true })
        {
            _voice.Pause();
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused && _voice is not null)
        {
            IsPaused = false;
            _voice.Resume();
        }
    }

    public void Stop()
    {
        IsPaused = false;
        _voice?.Stop();
    }

    /// <summary>Plays another clip once over this one, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Host.World.Audio.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    private protected override void ResetBehaviourState()
    {
        _voice = null;
        IsPaused = false;
    }

    private IAudioVoice? Voice()
    {
        if (_voice is null && _clip is not null)
        {
            _voice = Host.World.Audio.Backend.CreateVoice(_clip);
            _voice.Volume = _volume;
            _voice.Pitch = _pitch;
            _voice.Loop = _loop;
        }
        return _voice;
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
        IsPaused = false;
    }
}
