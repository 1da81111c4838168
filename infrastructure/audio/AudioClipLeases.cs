using Engine;

namespace Halvane;

/// <summary>
/// Clips that a group does not keep: each is loaded once through the asset store, shared by the players that use it at
/// the same time, and handed back to the store when the last of them lets go (which frees it unless something else
/// loaded it too), so repeated sounds do not pile up in memory.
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
            reading = Assets.LoadAsync<AudioClip>(key);
            _reading[key] = reading;
        }
        AudioClip clip;
        try
        {
            clip = await reading.ConfigureAwait(false);
        }
        finally
        {
            // The load ends off the main thread; the book-keeping is the main thread's.
            await GameTask.SwitchToMainThread();
            if (_reading.TryGetValue(key, out var current) && current == reading)
            {
                _reading.Remove(key);
            }
        }
        if (_leases.TryGetValue(key, out held))
        {
            held.Count++;
            return held.Clip;
        }
        _leases[key] = new Lease(clip);
        return clip;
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
        Assets.Release<AudioClip>(clip.Address);
    }

    private sealed class Lease(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public int Count { get; set; } = 1;
    }
}
