using Engine;

namespace Halvane;

/// <summary>
/// Clips that a group does not keep: each is read from its file apart from the engine's asset cache, shared by the
/// players that use it at the same time, and destroyed when the last of them lets go, so repeated sounds do not pile
/// up in memory.
/// </summary>
internal sealed class AudioClipLeases
{
    private readonly Dictionary<string, Lease> _leases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<AudioClip>> _reading = new(StringComparer.Ordinal);

    public AudioClipLeases()
    {
        Release = ReleaseClip;
    }

    /// <summary>Hands a clip back; the same delegate for every clip, so players hold no closure.</summary>
    public Action<AudioClip> Release { get; }

    /// <summary>Clips currently handed out and not yet released.</summary>
    public int HeldCount => _leases.Count;

    /// <summary>The clip at <paramref name="address"/>, counted as held until <see cref="Release"/> gets it back.</summary>
    public async Task<AudioClip> AcquireAsync(string address)
    {
        var key = AssetAddress.Normalize(address);
        if (_leases.TryGetValue(key, out var held))
        {
            held.Count++;
            return held.Clip;
        }
        if (!_reading.TryGetValue(key, out var reading))
        {
            reading = ReadAsync(key);
            _reading[key] = reading;
        }
        AudioClip clip;
        try
        {
            clip = await reading;
        }
        finally
        {
            _reading.Remove(key);
        }
        await GameTask.SwitchToMainThread();
        if (_leases.TryGetValue(key, out held))
        {
            held.Count++;
            return held.Clip;
        }
        _leases[key] = new Lease(clip);
        return clip;
    }

    private static Task<AudioClip> ReadAsync(string address)
    {
        var store = EngineHost.Current?.Assets ?? throw new InvalidOperationException("No engine is running to load '" + address + "'.");
        var path = store.FullPath(address);
        return Task.Run(() =>
        {
            if (!File.Exists(path))
            {
                throw new AssetNotFoundException(address);
            }
            try
            {
                return new AudioClip(address, path, File.ReadAllBytes(path));
            }
            catch (Exception exception) when (exception is not AssetNotFoundException)
            {
                throw new AssetLoadException(address, exception.Message, exception);
            }
        });
    }

    private void ReleaseClip(AudioClip clip)
    {
        if (!_leases.TryGetValue(clip.Address, out var held) || !ReferenceEquals(held.Clip, clip))
        {
            return;
        }
        if (--held.Count > 0)
        {
            return;
        }
        _leases.Remove(clip.Address);
        EngineObject.DestroyImmediate(clip);
    }

    private sealed class Lease(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public int Count { get; set; } = 1;
    }
}
