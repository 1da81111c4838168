namespace Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a <see cref="Transform"/> (or <see cref="RectTransform"/>) and components.
/// A new object is a root of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;
    private bool _building;
    private int _layer;
    private CancellationTokenSource? _destroyCancellation;

    public const int UILayer = 5;

    public GameObject(string name = "GameObject")
        : this(name, useRectTransform: false)
    {
    }

    public GameObject(string name, bool useRectTransform)
        : this(EngineHost.Require(), name, useRectTransform)
    {
        _building = false;
        _scene = Host.Scenes.ActiveScene;
        _scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Creates an object of a tree being built: under <paramref name="buildParent"/>, or the inactive root of a new tree
    /// that <see cref="FinishBuild"/> makes live.
    /// </summary>
    internal GameObject(EngineHost host, string name, bool useRectTransform, Transform? buildParent = null)
    {
        Host = host;
        Name = name;
        Transform = useRectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (buildParent is null)
        {
            _building = true;
        }
        else
        {
            Transform.AttachForBuild(buildParent);
        }
    }

    /// <summary>Sets the active flag of an object whose tree is still being built, without callbacks.</summary>
    internal void SetActiveForBuild(bool active) => _activeSelf = active;

    /// <summary>Adds a component to an object whose tree is still being built; its callbacks run when the tree goes live.</summary>
    internal void AddComponentForBuild(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal EngineHost Host { get; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>The object's layer, 0 to 31; user-interface objects use <see cref="UILayer"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} of '{Name}' is outside 0 to 31.");
            }
            _layer = value;
        }
    }

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene of the object's root.</summary>
    public Scene Scene
    {
        get
        {
            var root = Transform.Root.GameObject;
            return root._scene ?? throw new InvalidOperationException($"'{Name}' is not in a scene yet.");
        }
    }

    public int ComponentCount => _components.Count;

    /// <summary>
    /// Raised once when the object is destroyed (also when it was never active), after the destroy callbacks of its
    /// tree; its descendants raise their own.
    /// </summary>
    public event Action<GameObject>? Destroyed;

    /// <summary>Cancelled when the object is destroyed; subscriptions and tasks that end with it register on it.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(true);
            }
            _destroyCancellation ??= new CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"'{Name}' already has its Transform; a second one cannot be added.", nameof(type));
        }
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create a '{type.FullName}'."));
        return AddComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> to <paramref name="results"/> (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Adds the components found on this object and its descendants to <paramref name="results"/> (not cleared).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var gameObject = current.GameObject;
            if (!includeInactive && !gameObject._activeInHierarchy)
            {
                continue;
            }
            var found = gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (includeInactive || current.GameObject._activeInHierarchy)
            {
                current.GameObject.GetComponents(results);
            }
        }
        return results.ToArray();
    }

    /// <summary>The path of names from the scene root down to this object, separated by '/'.</summary>
    public string GetPath()
    {
        var parent = Transform.Parent;
        return parent is null ? Name : parent.GameObject.GetPath() + "/" + Name;
    }

    internal Component ComponentAt(int index) => _components[index];

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.OnOwnerActivated();
        }
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Makes a built tree live: places it in a scene or under a parent and runs its activation callbacks.</summary>
    internal void FinishBuild(Transform? parent, Scene scene)
    {
        _building = false;
        if (parent is not null)
        {
            Transform.AttachForBuild(parent);
        }
        else
        {
            _scene = scene;
            scene.AddRoot(this);
        }
        RefreshActiveInHierarchy();
    }

    internal void SetScene(Scene? scene) => _scene = scene;

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !IsDestroyed && !DestroyRunning && (parent is null ? !_building && _scene is not null : parent.GameObject._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_activeInHierarchy != active)
            {
                return;
            }
            if (active)
            {
                _components[i].OnOwnerActivated();
            }
            else
            {
                _components[i].OnOwnerDeactivated();
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (_activeInHierarchy != active)
            {
                return;
            }
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    internal bool DestroyRunning { get; private set; }

    internal override void DestroyNow()
    {
        if (IsDestroyed || DestroyRunning)
        {
            return;
        }
        MarkDestroyRunning();
        RefreshActiveInHierarchy();
        RunDestroyCallbacks();
        var parent = Transform.Parent;
        if (parent is not null)
        {
            Transform.DetachFromParentForDestroy();
        }
        else
        {
            _scene?.RemoveRoot(this);
        }
        MarkTreeDestroyed();
        AnnounceDestroyed();
    }

    private void AnnounceDestroyed()
    {
        try
        {
            Destroyed?.Invoke(this);
            _destroyCancellation?.Cancel();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
        Destroyed = null;
        foreach (var child in Transform.Children)
        {
            child.GameObject.AnnounceDestroyed();
        }
    }

    private void MarkDestroyRunning()
    {
        DestroyRunning = true;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkDestroyRunning();
        }
    }

    private void RunDestroyCallbacks()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnComponentDestroyed();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RunDestroyCallbacks();
        }
    }

    private void MarkTreeDestroyed()
    {
        IsDestroyed = true;
        _scene = null;
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkTreeDestroyed();
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
