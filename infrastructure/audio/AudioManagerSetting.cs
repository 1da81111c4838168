namespace Halvane;

/// <summary>The settings asset of one audio group class, at "Settings/" + the class name + ".asset".</summary>
public sealed class AudioManagerSetting
{
    /// <summary>
    /// Clips to load into the cache at start: a folder ending in "/" (every wav, mp3 and ogg under it, cached by
    /// address) or a catalog label (cached by the label followed by the clip's name). Blank: none.
    /// </summary>
    public string PreloadAudioPath = "";

    /// <summary>The number of players the group creates.</summary>
    public int AudioPlayerCount;

    /// <summary>The base volume when the preference store has none for the group.</summary>
    public float BaseVolume = 1f;

    /// <summary>Effect groups only: damp repeats of a clip started close together.</summary>
    public bool ShouldAdjustVolumeRate;

    public bool IsDestroyManager;

    /// <summary>With <see cref="AudioCacheType.Used"/>: empty the clip cache whenever a scene is unloaded.</summary>
    public bool IsReleaseCache;

    public bool IsAutoUpdateSetting;

    public bool ForceToMono;

    public bool Normalize;

    public bool Ambisonic;

    public bool LoadInBackground;

    public AudioCacheType CacheType;

    public AudioLoadType LoadType;

    public AudioCompressionFormat CompressionFormat;

    public float Quality = 1f;
}
