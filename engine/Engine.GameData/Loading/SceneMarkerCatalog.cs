using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Loading;

/// <summary>The ids of the scene markers in the scene templates, by the name of the object that carries each.</summary>
public sealed class SceneMarkerCatalog
{
    private readonly Dictionary<string, List<(DataId Id, string Template)>> markers = new(StringComparer.Ordinal);

    /// <summary>Reads every template (*.tpl.json) under the assets folder for <see cref="SceneIdMarker"/> components.</summary>
    public static SceneMarkerCatalog FromTemplates(string assetsRoot)
    {
        var catalog = new SceneMarkerCatalog();
        foreach (var path in Directory.EnumerateFiles(assetsRoot, "*" + Template.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(assetsRoot, path).Replace('\\', '/');
            JToken root;
            try
            {
                root = JToken.Parse(File.ReadAllText(path));
            }
            catch (JsonReaderException error)
            {
                throw new InvalidDataException($"Template '{address}' is not valid JSON: {error.Message}", error);
            }
            catalog.AddNode(root, address);
        }
        return catalog;
    }

    public void Add(string markerName, DataId id, string template)
    {
        if (!markers.TryGetValue(markerName, out var list))
            markers[markerName] = list = [];
        if (!list.Exists(m => m.Id == id))
            list.Add((id, template));
    }

    /// <summary>The id of the one marker of that name; an error text when there is none or several with different ids.</summary>
    public bool TryFind(string markerName, out DataId id, out string? error)
    {
        id = DataId.Empty;
        error = null;
        if (!markers.TryGetValue(markerName, out var list))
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

    private void AddNode(JToken node, string template)
    {
        if (node is not JObject obj)
            return;
        var name = (string?)obj["name"];
        if (obj["components"] is JArray components && name is not null)
        {
            foreach (var component in components.OfType<JObject>())
            {
                var type = (string?)component["type"];
                if (type is not (nameof(SceneIdMarker) or "Engine.GameData.SceneIdMarker"))
                    continue;
                var id = component["Id"]?.ToObject<DataId>();
                if (id is { IsEmpty: false } markerId)
                    Add(name, markerId, template);
            }
        }
        if (obj["children"] is JArray children)
        {
            foreach (var child in children)
                AddNode(child, template);
        }
    }
}
