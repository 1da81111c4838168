using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// The desktop sound device: mp3 and ogg clips stream from their files, wav clips are decoded once and played through
/// aliases so that several voices share one buffer.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<RaylibVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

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
        RaylibVoice voice = clip.Format == "wav" ? new RaylibSoundVoice(clip, SoundOf(clip), this) : new RaylibMusicVoice(clip, this);
        _voices.Add(voice);
        return voice;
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
        foreach (var sound in _sounds.Values)
        {
            Rl.UnloadSound(sound);
        }
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var wave = Rl.LoadWaveFromMemory(".wav", clip.Data);
        if (wave.SampleCount == 0)
        {
            throw new AssetLoadException(clip.Address, "the sound device could not decode the wav file.");
        }
        sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }
}
