using Engine;

namespace Pellin;

/// <summary>
/// The slot pictures a slot list shows, each decoded once and kept until its file changes or its slot is gone; the
/// cache owns their textures.
/// </summary>
public sealed class SnapshotCache
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Func<string, Task<Sprite?>> _load;

    /// <param name="load">Decodes the picture of a slot; null when it cannot be read.</param>
    public SnapshotCache(Func<string, Task<Sprite?>> load) => _load = load;

    /// <summary>How many pictures were decoded so far.</summary>
    public int Decoded { get; private set; }

    /// <summary>The picture of the slot; decoded again only when its file was written since.</summary>
    public Task<Sprite?> Get(string archive)
    {
        var stamp = FileStamp(archive);
        if (_entries.TryGetValue(archive, out var entry) && entry.Stamp == stamp)
        {
            return entry.Picture;
        }

        if (entry is not null)
        {
            Release(entry);
        }

        Decoded++;
        var picture = _load(archive);
        _entries[archive] = new Entry(stamp, picture);
        return picture;
    }

    /// <summary>Lets go of the pictures of slots no longer listed.</summary>
    public void KeepOnly(IReadOnlySet<string> archives)
    {
        foreach (var archive in _entries.Keys.Where(archive => !archives.Contains(archive)).ToArray())
        {
            _entries.Remove(archive, out var entry);
            Release(entry!);
        }
    }

    public void Clear() => KeepOnly(new HashSet<string>());

    private static DateTime FileStamp(string archive)
    {
        var file = Path.Combine(ArchivePresenter.ArchiveSnapshotDir, archive + ArchivePresenter.SnapshotExtension);
        return File.GetLastWriteTimeUtc(file);
    }

    /// <summary>Destroys the picture's texture once its load has ended.</summary>
    private static void Release(Entry entry)
    {
        if (entry.Picture.IsCompleted)
        {
            Destroy(entry.Picture);
        }
        else
        {
            ReleaseWhenLoadedAsync(entry.Picture).Forget();
        }
    }

    private static async Task ReleaseWhenLoadedAsync(Task<Sprite?> picture)
    {
        await picture;
        Destroy(picture);
    }

    private static void Destroy(Task<Sprite?> picture)
    {
        if (picture.IsCompletedSuccessfully && picture.Result is { } sprite && EngineHost.Current is not null)
        {
            EngineObject.Destroy(sprite.Texture);
            EngineObject.Destroy(sprite);
        }
    }

    private sealed record Entry(DateTime Stamp, Task<Sprite?> Picture);
}
