namespace Engine;

/// <summary>Advances the sound device once a frame on unscaled time and frees finished one-shot voices.</summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly TimeState _time;
    private readonly List<IAudioVoice> _oneShots = new();

    internal AudioSystem(TimeState time, IAudioBackend backend)
    {
        _time = time;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    public void RunFrame()
    {
        Backend.Update(_time.UnscaledDeltaTime);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].IsPlaying)
            {
                _oneShots[i].Dispose();
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Plays a clip once on a voice of its own that is freed when it ends.</summary>
    public IAudioVoice PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var voice = Backend.CreateVoice(clip);
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Play();
        _oneShots.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        foreach (var voice in _oneShots)
        {
            voice.Dispose();
        }
        _oneShots.Clear();
        Backend.Dispose();
    }
}
