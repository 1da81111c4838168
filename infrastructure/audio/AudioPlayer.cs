using Engine;

namespace Halvane;

/// <summary>
/// Drives one audio source: an optional start delay, playing, pausing, volume fades and a completion callback that
/// runs once per sound. The source's volume is the group's base volume times the sound's volume rate, times the fade
/// factor while fading. The owning group steps it with the seconds passed since its previous step.
/// </summary>
public sealed partial class AudioPlayer
{
    private readonly AudioSource _audioSource;
    private Action<AudioSource?>? _callback;
    private float _baseVolume;
    private float _volumeRate = 1f;
    private float _initialDelay;
    private float _currentDelay;
    private float _fadeProgress;
    private float _fadeDuration;
    private float _fadeFrom;
    private float _fadeTo;
    private Action? _fadeCallback;
    private Action<AudioClip>? _releaseClip;

    public AudioPlayer(AudioSource audioSource)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        _audioSource = audioSource;
        _audioSource.PlayOnAwake = false;
    }

    public State CurrentState { get; private set; } = State.Wait;

    /// <summary>True for the players a group makes, false for registered outside sources.</summary>
    public bool IsReuseable { get; init; } = true;

    internal AudioSource Source => _audioSource;

    public float PlayedTime => _audioSource.Time;

    public string CurrentAudioName => _audioSource != null && _audioSource.Clip != null ? _audioSource.Clip.Name : string.Empty;

    public float CurrentVolume => _baseVolume * _volumeRate;

    public float ElapsedDelay => _initialDelay - _currentDelay;

    /// <summary>Playing or fading, but the source has reached the end of its clip and the next step finishes it.</summary>
    internal bool HasEnded => CurrentState is State.Playing or State.Fading && !_audioSource.IsPlaying && IsAtStart();

    public float GetVolume() => CurrentVolume;

    /// <summary>
    /// Plays a clip after <paramref name="delay"/> seconds. A busy player finishes its current sound first, so that
    /// sound's callback runs. <paramref name="callback"/> runs once when this sound finishes, stops or is taken over.
    /// </summary>
    public void Play(AudioClip? audioClip, float baseVolume, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback)
    {
        Prepare(audioClip, baseVolume, volumeRate, delay, pitch, isLoop, callback);
        if (delay > 0f)
        {
            CurrentState = State.Delay;
            return;
        }
        CurrentState = State.Playing;
        StartSource();
    }

    /// <summary>
    /// Plays like <see cref="Play"/>, but fading in from silence over <paramref name="fadeDuration"/> seconds from the
    /// moment the sound starts (after its delay), so the source is never heard above the fade's volume; the fade then
    /// runs as one from <see cref="Fade"/> and calls <paramref name="fadeCallback"/> when it ends.
    /// </summary>
    internal void PlayFadingIn(AudioClip? audioClip, float baseVolume, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback, float fadeDuration, Action? fadeCallback)
    {
        if (fadeDuration <= 0f)
        {
            Play(audioClip, baseVolume, volumeRate, delay, pitch, isLoop, callback);
            Fade(fadeDuration, 0f, 1f, fadeCallback);
            return;
        }
        Prepare(audioClip, baseVolume, volumeRate, delay, pitch, isLoop, callback);
        _fadeCallback = fadeCallback;
        _fadeProgress = 0f;
        _fadeDuration = fadeDuration;
        _fadeFrom = 0f;
        _fadeTo = 1f;
        _audioSource.Volume = 0f;
        if (delay > 0f)
        {
            CurrentState = State.Delay;
            return;
        }
        CurrentState = State.Fading;
        StartSource();
        StepFade(0f);
    }

    /// <summary>Hands the clip just given to <see cref="Play"/> back to <paramref name="release"/> when this sound is done or taken over.</summary>
    internal void ReleaseClipWhenDone(Action<AudioClip> release) => _releaseClip = release;

    /// <summary>Advances the delay or fade by <paramref name="elapsed"/> seconds and finishes a sound that has ended.</summary>
    public void Update(float elapsed)
    {
        switch (CurrentState)
        {
            case State.Playing:
                if (!_audioSource.IsPlaying && IsAtStart())
                {
                    Finish();
                }
                break;
            case State.Delay:
                _currentDelay -= elapsed;
                if (_currentDelay > 0f)
                {
                    break;
                }
                var overshoot = -_currentDelay;
                _currentDelay = 0f;
                if (_fadeDuration > 0f)
                {
                    // The source starts at the fade's first volume, never at the sound's full one.
                    _audioSource.Volume = _fadeFrom * _baseVolume * _volumeRate;
                    StartSource();
                    CurrentState = State.Fading;
                    Update(overshoot);
                }
                else
                {
                    StartSource();
                    CurrentState = State.Playing;
                }
                break;
            case State.Fading:
                StepFade(elapsed);
                break;
        }
    }

    public void Stop()
    {
        Finish();
        _callback = null;
    }

    /// <summary>Ends the sound: the player waits, the source stops and lets go of its clip, and the callback runs if it has not yet.</summary>
    public void Finish()
    {
        CurrentState = State.Wait;
        var clip = _audioSource.Clip;
        _audioSource.Stop();
        _audioSource.Clip = null;
        _initialDelay = _currentDelay = _fadeDuration = 0f;
        var release = _releaseClip;
        _releaseClip = null;
        if (release != null && clip != null)
        {
            release(clip);
        }
        var callback = _callback;
        _callback = null;
        callback?.Invoke(_audioSource);
    }

    public void Pause()
    {
        if (CurrentState is State.Playing or State.Fading)
        {
            _audioSource.Pause();
        }
        CurrentState = State.Pause;
    }

    public void Resume()
    {
        if (CurrentState != State.Pause)
        {
            return;
        }
        if (_audioSource.Clip == null)
        {
            Finish();
            return;
        }
        if (_currentDelay > 0f)
        {
            CurrentState = State.Delay;
            return;
        }
        _audioSource.Resume();
        CurrentState = _fadeDuration > 0f ? State.Fading : State.Playing;
    }

    /// <summary>
    /// Fades the volume factor from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>
    /// seconds; a delayed sound fades once its delay ends. Only a delayed, playing or fading player accepts a fade.
    /// </summary>
    public void Fade(float duration, float from, float to, Action? callback)
    {
        if (CurrentState is not (State.Delay or State.Playing or State.Fading))
        {
            return;
        }
        _fadeCallback = callback;
        _fadeProgress = 0f;
        _fadeDuration = duration;
        _fadeFrom = from;
        _fadeTo = to;
        if (CurrentState == State.Delay)
        {
            return;
        }
        CurrentState = State.Fading;
        StepFade(0f);
    }

    public void ChangeVolume(float baseVolume)
    {
        _baseVolume = baseVolume;
        _audioSource.Volume = baseVolume * _volumeRate;
    }

    public void ChangeVolumeRate(float volumeRate)
    {
        _volumeRate = volumeRate;
        _audioSource.Volume = _baseVolume * volumeRate;
    }

    private void StepFade(float elapsed)
    {
        _fadeProgress += elapsed;
        var t = _fadeDuration > 0f ? _fadeProgress / _fadeDuration : 1f;
        var k = Math.Min(t, 1f);
        _audioSource.Volume = (k * _fadeTo + (1f - k) * _fadeFrom) * _baseVolume * _volumeRate;
        if (t < 1f)
        {
            return;
        }
        _fadeDuration = 0f;
        if (_fadeTo > 0f)
        {
            CurrentState = State.Playing;
        }
        else
        {
            Finish();
        }
        _fadeCallback?.Invoke();
    }

    /// <summary>Finishes a busy player's sound, then sets the source up for the new one without starting it.</summary>
    private void Prepare(AudioClip? audioClip, float baseVolume, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback)
    {
        if (CurrentState != State.Wait)
        {
            Finish();
        }
        _audioSource.Stop();
        _volumeRate = volumeRate;
        ChangeVolume(baseVolume);
        _initialDelay = _currentDelay = delay;
        _audioSource.Pitch = pitch;
        _audioSource.Loop = isLoop;
        _callback = callback;
        _audioSource.Clip = audioClip;
    }

    private void StartSource()
    {
        if (_audioSource.Clip != null)
        {
            _audioSource.Play();
        }
    }

    private bool IsAtStart()
    {
        var time = _audioSource.Time;
        return Math.Abs(time) < Math.Max(1e-6f * Math.Abs(time), float.Epsilon * 8f);
    }
}
