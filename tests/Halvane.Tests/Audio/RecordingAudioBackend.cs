using Engine;

namespace Halvane.Tests.Audio;

/// <summary>The silent sound device, noting the volume at which each voice was started: what a listener would hear first.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend _device = new();
    private readonly List<(string Clip, float Volume)> _starts = new();

    /// <summary>Every start of a voice, in order: the clip's name and the voice's volume at that moment.</summary>
    public IReadOnlyList<(string Clip, float Volume)> Starts => _starts;

    /// <summary>The volumes at which the voices of the clip named <paramref name="clipName"/> were started, in order.</summary>
    public float[] StartVolumes(string clipName) =>
        _starts.Where(start => start.Clip == clipName).Select(start => start.Volume).ToArray();

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(_device.CreateVoice(clip), _starts);

    public void Release(AudioClip clip) => _device.Release(clip);

    public void Update(float deltaTime) => _device.Update(deltaTime);

    public void Dispose() => _device.Dispose();

    private sealed class Voice(IAudioVoice voice, List<(string Clip, float Volume)> starts) : IAudioVoice
    {
        public AudioClip Clip => voice.Clip;

        public float Volume
        {
            get => voice.Volume;
            set => voice.Volume = value;
        }

        public float Pitch
        {
            get => voice.Pitch;
            set => voice.Pitch = value;
        }

        public bool Loop
        {
            get => voice.Loop;
            set => voice.Loop = value;
        }

        public bool IsPlaying => voice.IsPlaying;

        public float Time
        {
            get => voice.Time;
            set => voice.Time = value;
        }

        public float Length => voice.Length;

        public void Play()
        {
            starts.Add((voice.Clip.Name, voice.Volume));
            voice.Play();
        }

        public void Pause() => voice.Pause();

        public void Resume() => voice.Resume();

        public void Stop() => voice.Stop();

        public void Dispose() => voice.Dispose();
    }
}
