namespace Engine.GameData;

/// <summary>The scene markers that exist now, by id. Markers outlive reloads of the data, so the registry is one for the process.</summary>
public sealed class SceneIdMarkerRegistry
{
    private readonly Dictionary<DataId, List<SceneIdMarker>> _markers = [];

    public static SceneIdMarkerRegistry Shared { get; } = new();

    /// <summary>Adds the marker under the id; false when it was there already.</summary>
    public bool Register(DataId id, SceneIdMarker marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        if (!_markers.TryGetValue(id, out var list))
        {
            _markers[id] = list = [];
        }

        if (list.Contains(marker))
        {
            return false;
        }
        list.Add(marker);
        return true;
    }

    public void Unregister(DataId id, SceneIdMarker marker)
    {
        if (_markers.TryGetValue(id, out var list) && list.Remove(marker) && list.Count == 0)
        {
            _markers.Remove(id);
        }
    }

    /// <summary>The first marker registered under the id whose scene object still exists, or null.</summary>
    public SceneIdMarker? Find(DataId id)
    {
        if (!_markers.TryGetValue(id, out var list))
        {
            return null;
        }

        list.RemoveAll(marker => !marker.IsAlive());
        if (list.Count == 0)
        {
            _markers.Remove(id);
            return null;
        }
        return list[0];
    }
}
