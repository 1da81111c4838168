namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Create components with <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private Transform? _transform;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; use AddComponent.");

    public Transform Transform => _transform ?? GameObject.Transform;

    /// <summary>The name of the owner; the type name while the component is not attached.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    internal EngineHost Host => GameObject.Host;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInParent<T>(includeInactive);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    /// <summary>Called when the owner becomes active in the hierarchy (or the component is added to an active owner).</summary>
    internal virtual void OnOwnerActivated()
    {
    }

    /// <summary>Called when the owner stops being active in the hierarchy.</summary>
    internal virtual void OnOwnerDeactivated()
    {
    }

    /// <summary>Runs the component's destroy callbacks; the owner has already been deactivated.</summary>
    internal virtual void OnComponentDestroyed()
    {
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A field-by-field copy, detached and with no engine state, for instantiating a copy of its object.</summary>
    internal Component CloneForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy._transform = null;
        copy.DestroyScheduled = false;
        copy.ResetEngineState();
        return copy;
    }

    private protected virtual void ResetEngineState()
    {
    }

    internal override void DestroyNow()
    {
        if (this is Transform)
        {
            throw new InvalidOperationException($"The Transform of '{GameObject.Name}' cannot be destroyed; destroy the GameObject.");
        }
        OnOwnerDeactivated();
        OnComponentDestroyed();
        GameObject.RemoveComponent(this);
        MarkDestroyed();
    }
}
