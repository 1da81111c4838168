using Engine;
using Newtonsoft.Json;

namespace Halvane.Tests.Audio;

/// <summary>
/// A headless engine on the silent audio backend with a fixed step (0.01 s unless told), over a temporary assets
/// folder with silent wav clips and group settings (or over the given assets folder, which nothing writes to), and
/// the framework's type registry over the framework alone.
/// </summary>
public sealed class AudioEngine : IDisposable
{
    private readonly TempAssetFolders _folders = new();

    public AudioEngine(double step = 0.01, string? assetsRoot = null)
    {
        AssetsRoot = assetsRoot ?? _folders.AssetsRoot;
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = _folders.DataFolder,
            LogToConsole = false,
            LogFileName = null,
            Clock = new FixedStepClock(step),
        });
        Log = LogCapture.Start();
        AssemblyCollection.Build([typeof(AudioGroup).Assembly]);
    }

    public EngineHost Host { get; }

    public LogCapture Log { get; }

    public string AssetsRoot { get; }

    /// <summary>Writes a silent mono 16-bit wav of <paramref name="seconds"/> at 1000 Hz and gives its address.</summary>
    public string WriteClip(string address, float seconds)
    {
        _folders.WriteAsset(address, SilentWave.Create(seconds));
        return address;
    }

    public void WriteSetting<TGroup>(AudioManagerSetting setting) where TGroup : AudioGroup =>
        _folders.WriteAsset("Settings/" + typeof(TGroup).Name + ".asset", JsonConvert.SerializeObject(setting));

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

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving loads on other threads time to end; fails after 5 s.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The condition did not hold within 5 s.");
            }
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        AssemblyCollection.Reset();
        Log.Dispose();
        Host.Dispose();
        _folders.Dispose();
    }
}
