using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>An asset field (sprite, template, audio clip or a declared asset type): each cell stores an asset path.</summary>
public sealed class AssetField : TextField
{
    public AssetField(DataTable table, DataId id, string name, string kind)
        : base(table, id, name)
    {
        Kind = kind;
    }

    public override string Kind { get; }

    /// <summary>The path as stored; null when the row stores none.</summary>
    public string? GetStoredValue(int row) => GetValue(row);

    /// <summary>The address for the asset loader; the stored path under the assets folder.</summary>
    public string? GetAddress(int row) => GetValue(row);

    /// <summary>The asset loaded at once (from the cache when it is on and holds it); null when the row stores no path.</summary>
    public T? GetAsset<T>(int row)
        where T : class
    {
        var path = GetStoredValue(row);
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var cache = Repository.AssetCache;
        if (cache.Enabled && cache.TryGet(path, out var cached) && cached is T hit)
        {
            return hit;
        }

        var asset = Repository.RequireAssets(this).Load<T>(path);
        if (cache.Enabled)
        {
            cache.Add(path, asset);
        }

        return asset;
    }

    /// <summary>
    /// Loads the row's asset in the background and hands it to <paramref name="completedCallback"/>.
    /// With the cache on and holding the asset, the callback runs before this returns. A row without
    /// an address, or a failed load, never calls back; a failed load writes a warning.
    /// </summary>
    public void LoadAsync<T>(DataRow row, Action<T> completedCallback)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(completedCallback);
        var cache = Repository.AssetCache;
        var path = GetStoredValue(row.Index);
        if (cache.Enabled)
        {
            if (string.IsNullOrEmpty(path))
            {
                return;
            }

            if (cache.TryGet(path, out var cached) && cached is T hit)
            {
                completedCallback(hit);
                return;
            }
        }
        var address = GetAddress(row.Index);
        if (string.IsNullOrEmpty(address))
        {
            return;
        }

        var repository = Repository;
        repository.RequireAssets(this).LoadAsync<T>(
            address,
            asset =>
            {
                if (repository.LoadMonitor.Enabled)
                {
                    repository.LoadMonitor.Report(this, row.Id);
                }

                if (repository.AssetCache.Enabled && !string.IsNullOrEmpty(path))
                {
                    repository.AssetCache.Add(path, asset);
                }

                completedCallback(asset);
            },
            error => Log.Warning($"Loading the asset of field {Table.Name}.{Name} for row {row.Id} from '{address}' failed: {error.Message}"));
    }

    public override void ReadCell(int row, JToken value, CellContext context)
    {
        base.ReadCell(row, value, context);
        var path = GetStoredValue(row);
        if (!string.IsNullOrEmpty(path))
        {
            context.CheckAsset(path);
        }
    }
}
