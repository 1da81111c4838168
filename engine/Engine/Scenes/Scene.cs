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

    internal void DestroyAllObjects()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                EngineObject.DestroyImmediate(_roots[i]);
            }
        }
        _roots.Clear();
    }

    public override string ToString() => Name;
}
