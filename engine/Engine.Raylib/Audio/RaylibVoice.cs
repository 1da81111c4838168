namespace Engine.Raylib.Audio;

/// <summary>State shared by the desktop voices: settings kept on our side and pushed to the device.</summary>
internal abstract class RaylibVoice(AudioClip clip, RaylibAudioBackend backend) : IAudioVoice
{
    private float _volume = 1f;
    private float _pitch = 1f;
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

    public abstract bool IsPlaying { get; }

    public abstract float Time { get; set; }

    public abstract float Length { get; }

    public abstract void Play();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void Stop();

    public abstract void Update(float deltaTime);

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

    protected abstract void ApplyVolume(float volume);

    protected abstract void ApplyPitch(float pitch);

    protected abstract void Release();
}
