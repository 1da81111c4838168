namespace Engine.Raylib.Audio;

/// <summary>
/// What the desktop voices share: the settings kept on our side and pushed to the device, and the play, pause and stop
/// states, so that each kind of voice only says how its device playback starts, pauses, resumes, stops and advances.
/// </summary>
internal abstract class RaylibVoice(AudioClip clip, RaylibAudioBackend backend) : IAudioVoice
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _started;
    private bool _paused;
    private bool _disposed;

    public AudioClip Clip { get; } = clip;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            ApplyVolume(value);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            ApplyPitch(value);
        }
    }

    public abstract bool Loop { get; set; }

    public bool IsPlaying => _started && !_paused;

    public abstract float Time { get; set; }

    public abstract float Length { get; }

    /// <summary>Started and not stopped or ended since, paused or not.</summary>
    protected bool Started => _started;

    /// <summary>Plays from the start, also when already playing or paused.</summary>
    public void Play()
    {
        StartFromBeginning();
        _started = true;
        _paused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            PauseDevice();
            _paused = true;
        }
    }

    public void Resume()
    {
        if (_started && _paused)
        {
            ResumeDevice();
            _paused = false;
        }
    }

    public void Stop()
    {
        StopDevice();
        _started = false;
        _paused = false;
    }

    public void Update(float deltaTime)
    {
        if (IsPlaying && !Advance(deltaTime))
        {
            _started = false;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Release();
        backend.Forget(this);
    }

    protected abstract void StartFromBeginning();

    protected abstract void PauseDevice();

    protected abstract void ResumeDevice();

    protected abstract void StopDevice();

    /// <summary>One frame of playback; false when the clip has ended (a looping clip starts over instead).</summary>
    protected abstract bool Advance(float deltaTime);

    protected abstract void ApplyVolume(float volume);

    protected abstract void ApplyPitch(float pitch);

    protected abstract void Release();
}
