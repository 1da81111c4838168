using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Halvane;

public abstract partial class AudioGroup
{
    private static readonly string[] AudioExtensions = [".wav", ".mp3", ".ogg"];

    private readonly Dictionary<string, AudioClip> _audioClipDict = new(StringComparer.Ordinal);
    private readonly AudioClipLeases _leases = new();
    private AudioCacheType _cacheType;
    private bool _releasesCacheOnUnload;
    private int _playGeneration;

    public AudioCacheType CacheType => _cacheType;

    /// <summary>The cached clips by key.</summary>
    public IReadOnlyDictionary<string, AudioClip> CachedClips => _audioClipDict;

    /// <summary>Clips loaded without the cache that a player still holds.</summary>
    internal int HeldClipCount => _leases.HeldCount;

    /// <summary>
    /// Plays the clip at <paramref name="address"/> on the next player: at once when it is cached, else when it has
    /// loaded (cached with <see cref="AudioCacheType.Used"/>, otherwise released when its sound is done). A clip that
    /// cannot be loaded is logged and the player plays nothing, so its callback runs at its next step. A play that
    /// <see cref="Stop()"/> or the group's destruction overtook while loading plays nothing and calls its callback with no source.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public Task<AudioPlayer?> RunPlayer(string address, float volumeRate, float delay, float pitch, bool isLoop, Action<AudioSource?>? callback) =>
        RunPlayerAsync(address, volumeRate, delay, pitch, isLoop, callback, fadesIn: false, 0f, null);

    /// <summary>
    /// Plays the clip at <paramref name="address"/> like <see cref="RunPlayer(string, float, float, float, bool, Action{AudioSource?}?)"/>,
    /// fading it in from silence over <paramref name="fadeDuration"/> seconds from the moment it starts, however long it
    /// took to load; <paramref name="fadeCallback"/> runs when that fade ends, and not for a play that was dropped.
    /// </summary>
    internal Task<AudioPlayer?> RunPlayerFadingIn(string address, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback, float fadeDuration, Action? fadeCallback) =>
        RunPlayerAsync(address, volumeRate, delay, pitch, isLoop, callback, fadesIn: true, fadeDuration, fadeCallback);

    /// <summary>
    /// Takes the clip at <paramref name="address"/> from the cache or loads it, then plays it on the main thread, fading
    /// in when <paramref name="fadesIn"/>. Every wait resumes on the main loop, whatever context the caller had.
    /// </summary>
    private async Task<AudioPlayer?> RunPlayerAsync(string address, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback, bool fadesIn, float fadeDuration, Action? fadeCallback)
    {
        if (_audioClipDict.TryGetValue(address, out var cached))
        {
            return Start(cached);
        }
        var generation = _playGeneration;
        var keep = _cacheType == AudioCacheType.Used;
        AudioClip? clip = null;
        try
        {
            clip = keep ? await Assets.LoadAsync<AudioClip>(address).ConfigureAwait(false) : await _leases.AcquireAsync(address).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is AssetNotFoundException or AssetLoadException or ArgumentException)
        {
            await GameTask.SwitchToMainThread();
            Log.Error($"{GetType().Name} cannot play '{address}': {exception.Message}", this);
        }
        await GameTask.SwitchToMainThread();
        if (this == null || generation != _playGeneration)
        {
            if (clip != null && !keep)
            {
                _leases.Release(clip);
            }
            callback?.Invoke(null);
            return null;
        }
        if (clip != null && keep)
        {
            _audioClipDict[address] = clip;
        }
        var player = Start(clip);
        if (clip != null && !keep)
        {
            player.ReleaseClipWhenDone(_leases.Release);
        }
        return player;

        AudioPlayer Start(AudioClip? audioClip) => fadesIn
            ? RunPlayerFadingIn(audioClip, volumeRate, delay, pitch, isLoop, callback, fadeDuration, fadeCallback)
            : RunPlayer(audioClip, volumeRate, delay, pitch, isLoop, callback);
    }

    /// <summary>
    /// Loads the clips under <paramref name="preloadPath"/> into the cache, then takes the cache type; with
    /// <see cref="AudioCacheType.Used"/> and <paramref name="isReleaseCache"/> the cache empties on every scene unload.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    protected async Task LoadAudioClip(string? preloadPath, AudioCacheType cacheType, bool isReleaseCache)
    {
        if (!string.IsNullOrWhiteSpace(preloadPath))
        {
            var addresses = PreloadAddresses(preloadPath);
            var clips = await Task.WhenAll(addresses.Select(Assets.LoadAsync<AudioClip>));
            await GameTask.SwitchToMainThread();
            var byAddress = preloadPath.EndsWith('/');
            foreach (var clip in clips)
            {
                _audioClipDict[byAddress ? clip.Address : preloadPath + clip.Name] = clip;
            }
        }
        _cacheType = cacheType;
        if (cacheType == AudioCacheType.Used && isReleaseCache && !_releasesCacheOnUnload)
        {
            _releasesCacheOnUnload = true;
            SceneManager.SceneUnloaded += OnSceneUnloaded;
        }
    }

    /// <summary>The audio files of a folder key (ending in "/") or of a catalog label; a key that finds nothing is logged as a warning.</summary>
    private List<string> PreloadAddresses(string preloadPath)
    {
        var addresses = new List<string>();
        var store = EngineHost.Current?.Assets ?? throw new InvalidOperationException($"No engine is running to preload '{preloadPath}'.");
        if (preloadPath.EndsWith('/'))
        {
            var folder = store.FullPath(preloadPath.TrimEnd('/'));
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                {
                    addresses.Add(Path.GetRelativePath(store.Root, file).Replace('\\', '/'));
                }
            }
        }
        else if (store.Catalog.HasLabel(preloadPath))
        {
            addresses.AddRange(store.GetLocations(preloadPath).Select(location => location.Address));
        }
        addresses.RemoveAll(address => !AudioExtensions.Contains(AssetAddress.Extension(address)));
        addresses.Sort(StringComparer.Ordinal);
        if (addresses.Count == 0)
        {
            Log.Warning($"{GetType().Name} preloads nothing: no wav, mp3 or ogg file under '{preloadPath}'.", this);
        }
        return addresses;
    }

    private void OnSceneUnloaded(Scene scene) => _audioClipDict.Clear();
}
