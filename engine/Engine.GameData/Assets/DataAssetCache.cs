/*
 * Maps stored paths, compared case-sensitively, to loaded assets; Enabled is only a flag for
 * callers, since lookups and additions here do not consult it.
 */
namespace Engine.GameData.Assets;

/// <summary>The database's cache of loaded assets, by stored path.</summary>
public sealed class DataAssetCache
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public bool Enabled { get; set; }

    public bool TryGet(string path, out object? asset) => _assets.TryGetValue(path, out asset);

    public void Add(string path, object asset) => _assets[path] = asset ?? throw new ArgumentNullException(nameof(asset));

    public void Clear() => _assets.Clear();
}
