namespace Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, string? address)
    {
        Name = name;
        Address = address;
    }

    public string Name { get; }

    /// <summary>The asset address the scene was loaded from; null for a scene created in code.</summary>
    public string? Address { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject gameObject)
    {
        _roots.Add(gameObject);
        gameObject.SetScene(this);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        _roots.Remove(gameObject);
        gameObject.SetScene(null);
    }

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        _roots.Remove(gameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    /// <summary>Destroys every root, last first, including roots created by the destroy callbacks themselves.</summary>
    internal void DestroyAllObjects()
    {
        while (_roots.Count > 0)
        {
            var last = _roots[^1];
            EngineObject.DestroyImmediate(last);
            if (_roots.Count > 0 && ReferenceEquals(_roots[^1], last))
            {
                _roots.RemoveAt(_roots.Count - 1);
            }
        }
    }

    public override string ToString() => Name;
}
