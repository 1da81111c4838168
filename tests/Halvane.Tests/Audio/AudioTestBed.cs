using Engine;
using Halvane.Testing;
using Newtonsoft.Json;

namespace Halvane.Tests.Audio;

/// <summary>
/// A framework scope on the silent audio backend with a fixed step (0.01 s unless told), over a temporary assets
/// folder with silent wav clips and group settings (or over the given assets folder, which nothing writes to), and
/// the type registry over the framework alone. With <c>recordsStarts</c> the sound device notes the volume each voice
/// starts at (<see cref="Device"/>).
/// </summary>
public sealed class AudioTestBed : IDisposable
{
    private readonly FrameworkScope _scope;
    private readonly RecordingAudioBackend? _device;

    public AudioTestBed(double step = 0.01, string? assetsRoot = null, bool recordsStarts = false)
    {
        _device = recordsStarts ? new RecordingAudioBackend() : null;
        _scope = new FrameworkScope(
            new TestEngineOptions { Step = step, AssetsRoot = assetsRoot, AudioBackend = _device is null ? null : () => _device },
            typeRegistry: [typeof(AudioGroup).Assembly]);
    }

    /// <summary>The recording sound device; only with <c>recordsStarts</c>.</summary>
    public RecordingAudioBackend Device => _device ?? throw new InvalidOperationException("This test bed was made without recordsStarts.");

    public TestEngine Engine => _scope.Engine;

    public EngineHost Host => Engine.Host;

    public LogCapture Log => Engine.Log;

    public string AssetsRoot => Engine.AssetsRoot;

    /// <summary>Writes a silent mono 16-bit wav of <paramref name="seconds"/> at 1000 Hz and gives its address.</summary>
    public string WriteClip(string address, float seconds)
    {
        Engine.WriteAsset(address, SilentWave.Create(seconds));
        return address;
    }

    public void WriteSetting<TGroup>(AudioManagerSetting setting) where TGroup : AudioGroup =>
        Engine.WriteAsset("Settings/" + typeof(TGroup).Name + ".asset", JsonConvert.SerializeObject(setting));

    /// <summary>Writes both groups' settings and runs the manager's start-up to its end.</summary>
    public AudioManager StartManager(AudioManagerSetting? music = null, AudioManagerSetting? effects = null)
    {
        WriteSetting<BGMGroup>(music ?? new AudioManagerSetting { AudioPlayerCount = 2, CacheType = AudioCacheType.Used });
        WriteSetting<SEGroup>(effects ?? new AudioManagerSetting { AudioPlayerCount = 4, ShouldAdjustVolumeRate = true });
        var manager = new AudioManager();
        Host.RunUntilComplete(manager.InitializeAsync("Settings"));
        return manager;
    }

    /// <summary>A source on an object of its own, with the clip at <paramref name="address"/> loaded.</summary>
    public AudioSource Source(out AudioClip clip, string address = "Audios/Tone.wav", float seconds = 1f)
    {
        WriteClip(address, seconds);
        clip = Assets.Load<AudioClip>(address);
        return new GameObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _scope.Dispose();
}
