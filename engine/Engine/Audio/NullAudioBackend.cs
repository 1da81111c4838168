namespace Engine;

/// <summary>
/// A silent sound device with a virtual clock: voices advance by each update's seconds times their pitch, end at the
/// clip's length (or play until stopped when the length is not known) and wrap when looping. Serves tests and machines
/// without a sound device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<NullAudioVoice> _voices = new();

    /// <summary>The voices not yet disposed, oldest first.</summary>
    public IReadOnlyList<NullAudioVoice> Voices => _voices;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new NullAudioVoice(clip, this);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>How many times a clip was released, for tests.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>The clip released last, if any.</summary>
    public AudioClip? LastReleased { get; private set; }

    public void Release(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ReleaseCount++;
        LastReleased = clip;
    }

    public void Update(float deltaTime)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Advance(deltaTime);
        }
    }

    public void Dispose() => _voices.Clear();

    internal void Forget(NullAudioVoice voice) => _voices.Remove(voice);
}
