namespace Engine.GameData.Loading;

/// <summary>The ids of the scene markers in the scene templates, by the name of the object that carries each.</summary>
public sealed class SceneMarkerCatalog
{
    private readonly Dictionary<string, List<(DataId Id, string Template)>> _markers = new(StringComparer.Ordinal);

    private (AssetStore Assets, string Folder)? _unread;

    /// <summary>
    /// Reads every template (*.tpl.json) under <paramref name="folder"/> of the store through the template parser, for
    /// <see cref="SceneIdMarker"/> components: a marker inside a nested template counts under the name its object has
    /// where it is nested. A template that does not load fails with its address and the object at fault; no folder, no
    /// markers. Each template is handed back to the store once read.
    /// </summary>
    public static SceneMarkerCatalog FromTemplates(AssetStore assets, string folder)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var catalog = new SceneMarkerCatalog();
        catalog.ReadTemplates(assets, folder);
        return catalog;
    }

    /// <summary>
    /// The catalog <see cref="FromTemplates"/> reads, read only at its first lookup: parsing the templates loads the
    /// assets they name, which data without marker names never needs. A template that does not load fails that lookup.
    /// </summary>
    public static SceneMarkerCatalog OnFirstLookup(AssetStore assets, string folder)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new SceneMarkerCatalog { _unread = (assets, folder) };
    }

    public void Add(string markerName, DataId id, string template)
    {
        if (!_markers.TryGetValue(markerName, out var list))
        {
            _markers[markerName] = list = [];
        }

        if (!list.Exists(m => m.Id == id))
        {
            list.Add((id, template));
        }
    }

    /// <summary>The id of the one marker of that name; an error text when there is none or several with different ids.</summary>
    public bool TryFind(string markerName, out DataId id, out string? error)
    {
        if (_unread is { } unread)
        {
            _unread = null;
            ReadTemplates(unread.Assets, unread.Folder);
        }

        id = DataId.Empty;
        error = null;
        if (!_markers.TryGetValue(markerName, out var list))
        {
            error = $"no SceneIdMarker named '{markerName}' in the scene templates";
            return false;
        }
        if (list.Count > 1)
        {
            error = $"{list.Count} SceneIdMarkers named '{markerName}' with different ids ({string.Join(", ", list.Select(m => m.Template))}); refer to one by \"#id\"";
            return false;
        }
        id = list[0].Id;
        return true;
    }

    private void ReadTemplates(AssetStore assets, string folder)
    {
        var root = Path.Combine(assets.Root, folder);
        if (!Directory.Exists(root))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(root, "*" + Template.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(assets.Root, path).Replace('\\', '/');
            using var template = assets.Acquire<Template>(address);
            foreach (var (name, id) in template.Asset.ComponentValues<SceneIdMarker, DataId>(nameof(SceneIdMarker.Id)))
            {
                if (!id.IsEmpty)
                {
                    Add(name, id, address);
                }
            }
        }
    }
}
