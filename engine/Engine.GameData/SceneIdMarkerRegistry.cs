namespace Engine.GameData;

/// <summary>The scene markers that exist now, by id; a marker registers while its scene object exists.</summary>
public sealed class SceneIdMarkerRegistry
{
    private readonly Dictionary<DataId, List<object>> markers = [];

    public void Register(DataId id, object marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        if (!markers.TryGetValue(id, out var list))
            markers[id] = list = [];
        if (!list.Contains(marker))
            list.Add(marker);
    }

    public void Unregister(DataId id, object marker)
    {
        if (markers.TryGetValue(id, out var list) && list.Remove(marker) && list.Count == 0)
            markers.Remove(id);
    }

    /// <summary>The first marker registered under the id that is still registered, or null.</summary>
    public object? Find(DataId id) => markers.TryGetValue(id, out var list) ? list[0] : null;
}
