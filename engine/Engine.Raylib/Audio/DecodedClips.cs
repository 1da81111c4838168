namespace Engine.Raylib.Audio;

/// <summary>
/// What was decoded per clip and how many voices use it. A released clip is unloaded at once when no voice uses it,
/// else when its last voice returns it.
/// </summary>
internal sealed class DecodedClips<TDecoded>(Func<AudioClip, TDecoded> decode, Action<TDecoded> unload)
{
    private readonly Dictionary<AudioClip, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Clips decoded and not yet unloaded.</summary>
    public int Count => _entries.Count;

    public bool IsDecoded(AudioClip clip) => _entries.ContainsKey(clip);

    /// <summary>The clip's decoded form, decoded on first use; counted until <see cref="Return"/>.</summary>
    public TDecoded Acquire(AudioClip clip)
    {
        if (!_entries.TryGetValue(clip, out var entry))
        {
            entry = new Entry(decode(clip));
            _entries[clip] = entry;
        }
        entry.Users++;
        return entry.Decoded;
    }

    public void Return(AudioClip clip)
    {
        if (!_entries.TryGetValue(clip, out var entry))
        {
            return;
        }
        entry.Users--;
        if (entry.Released && entry.Users <= 0)
        {
            Unload(clip, entry);
        }
    }

    public void Release(AudioClip clip)
    {
        if (!_entries.TryGetValue(clip, out var entry))
        {
            return;
        }
        entry.Released = true;
        if (entry.Users <= 0)
        {
            Unload(clip, entry);
        }
    }

    /// <summary>Unloads everything, in use or not; for shutdown after every voice is gone.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            unload(entry.Decoded);
        }
        _entries.Clear();
    }

    private void Unload(AudioClip clip, Entry entry)
    {
        _entries.Remove(clip);
        unload(entry.Decoded);
    }

    private sealed class Entry(TDecoded decoded)
    {
        public TDecoded Decoded { get; } = decoded;

        public int Users { get; set; }

        public bool Released { get; set; }
    }
}
