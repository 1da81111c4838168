using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// The desktop sound device: mp3 and ogg clips stream from their files, wav clips are decoded once and played through
/// aliases so that several voices share one buffer. A released wav clip's buffer is unloaded once no voice plays it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly DecodedClips<Sound> _sounds = new(DecodeSound, Rl.UnloadSound);
    private readonly List<RaylibVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Wav clips decoded and not yet unloaded.</summary>
    internal int DecodedSoundCount => _sounds.Count;

    /// <summary>Opens the default sound device; when there is none, logs a warning and gives the silent backend.</summary>
    public static IAudioBackend OpenOrSilent()
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }
        Log.Warning("No sound device could be opened; the game runs without sound.");
        return new NullAudioBackend();
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        RaylibVoice voice = clip.Format == "wav" ? new RaylibSoundVoice(clip, _sounds.Acquire(clip), this) : new RaylibMusicVoice(clip, this);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Unloads the clip's decoded wav once no voice plays it; streamed clips hold nothing per clip (each voice frees its stream).</summary>
    public void Release(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _sounds.Release(clip);
    }

    public void Update(float deltaTime)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Update(deltaTime);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }

    /// <summary>Drops a disposed voice; a sound voice gives its clip's buffer back (its alias is already unloaded).</summary>
    internal void Forget(RaylibVoice voice)
    {
        _voices.Remove(voice);
        if (voice is RaylibSoundVoice)
        {
            _sounds.Return(voice.Clip);
        }
    }

    private static Sound DecodeSound(AudioClip clip)
    {
        var wave = Rl.LoadWaveFromMemory(".wav", clip.Data);
        if (wave.SampleCount == 0)
        {
            throw new AssetLoadException(clip.Address, "the sound device could not decode the wav file.");
        }
        var sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        return sound;
    }
}
