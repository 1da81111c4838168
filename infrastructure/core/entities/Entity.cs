using System.Diagnostics.CodeAnalysis;
using R3;

namespace Halvane;

/// <summary>A plain object that owns pooled components, a per-frame update list, timers and tracked routines.</summary>
public partial class Entity
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    protected readonly CompositeDisposable disposables = new();
    protected bool disposed;
#pragma warning restore IDE1006

    private readonly Dictionary<Type, EntityComponent> _componentsDict = new();

    // Interface -> attached components implementing it, in attachment order; an empty list reads as absent.
    private readonly Dictionary<Type, List<EntityComponent>> _componentInterfaces = new();
    private readonly List<IUpdatable> _updates = new();

    /// <summary>A live view of the attached components.</summary>
    public IReadOnlyCollection<EntityComponent> Components => _componentsDict.Values;

    /// <summary>The attached component of that concrete type, or one taken from the pool and attached.</summary>
    public virtual EntityComponent AddComponent(Type componentType)
    {
        if (_componentsDict.TryGetValue(componentType, out var existing))
        {
            return existing;
        }

        var instance = (EntityComponent)ReferencePool.Take(componentType);
        AddInstance(instance);
        return instance;
    }

    /// <summary>Adds a component by class name; an unknown name is logged and gives null.</summary>
    public EntityComponent? AddComponent(string componentName)
    {
        var componentType = ResolveComponentType(componentName);
        return componentType == null ? null : AddComponent(componentType);
    }

    public T AddComponent<T>()
        where T : EntityComponent
    {
        return (T)AddComponent(typeof(T));
    }

    public virtual EntityComponent AddComponent<TParam>(Type componentType, TParam parameter)
    {
        var component = AddComponent(componentType);
        if (component is IInitializer<TParam> initializer)
        {
            initializer.Initialize(parameter);
        }

        return component;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public virtual T AddComponent<T, A>(A a)
        where T : EntityComponent
    {
        var component = AddComponent<T>();
        if (component is IInitializer<A> initializer)
        {
            initializer.Initialize(a);
        }

        return component;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T AddComponent<T, A, B>(A a, B b)
        where T : EntityComponent
    {
        var component = AddComponent<T>();
        if (component is IInitializer<A, B> initializer)
        {
            initializer.Initialize(a, b);
        }

        return component;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T AddComponent<T, A, B, C>(A a, B b, C c)
        where T : EntityComponent
    {
        var component = AddComponent<T>();
        if (component is IInitializer<A, B, C> initializer)
        {
            initializer.Initialize(a, b, c);
        }

        return component;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T AddComponent<T, A, B, C, D>(A a, B b, C c, D d)
        where T : EntityComponent
    {
        var component = AddComponent<T>();
        if (component is IInitializer<A, B, C, D> initializer)
        {
            initializer.Initialize(a, b, c, d);
        }

        return component;
    }

    /// <summary>Attaches a component the caller created; nothing happens when one of its type is attached already.</summary>
    public virtual void AddInstance(EntityComponent instance)
    {
        var componentType = instance.GetType();
        if (_componentsDict.ContainsKey(componentType))
        {
            return;
        }

        if (instance is IUpdatable updatable)
        {
            _updates.Add(updatable);
        }

        _componentsDict.Add(componentType, instance);
        foreach (var interfaceType in ComponentInterfaces.Of(componentType))
        {
            if (!_componentInterfaces.TryGetValue(interfaceType, out var implementers))
            {
                implementers = new List<EntityComponent>();
                _componentInterfaces.Add(interfaceType, implementers);
            }

            implementers.Add(instance);
        }

        try
        {
            if (instance is IInitializer initializer)
            {
                initializer.Initialize();
            }

            instance.OnInit(this);
            instance.Enabled = true;
        }
        catch
        {
            // A component that failed to attach is not left half attached.
            Detach(componentType, instance);
            ReferencePool.Return(instance);
            throw;
        }
    }

    public bool HasComponent<T>()
        where T : EntityComponent
    {
        return _componentsDict.ContainsKey(typeof(T));
    }

    /// <summary>Whether an attached component implements the interface <typeparamref name="T"/>.</summary>
    public bool HasComponetAssignedFrom<T>()
    {
        return _componentInterfaces.TryGetValue(typeof(T), out var implementers) && implementers.Count > 0;
    }

    public T? GetComponent<T>()
        where T : EntityComponent
    {
        return _componentsDict.TryGetValue(typeof(T), out var component) ? (T)component : null;
    }

    public EntityComponent? GetComponent(Type componentType)
    {
        return _componentsDict.GetValueOrDefault(componentType);
    }

    /// <summary>The component by class name; an unknown name is logged and gives null.</summary>
    public EntityComponent? GetComponent(string componentType)
    {
        var type = ResolveComponentType(componentType);
        return type == null ? null : GetComponent(type);
    }

    public bool TryGetComponent<T>(out T? comp)
        where T : EntityComponent
    {
        comp = GetComponent<T>();
        return comp != null;
    }

    public bool TryGetComponentByInterface<T>(out T? @interface)
        where T : class
    {
        @interface = _componentInterfaces.TryGetValue(typeof(T), out var implementers) && implementers.Count > 0
            ? implementers[0] as T
            : null;
        return @interface != null;
    }

    public bool TryGetComponentsByInterface<T>(out IEnumerable<T>? interfaces)
        where T : class
    {
        if (_componentInterfaces.TryGetValue(typeof(T), out var implementers) && implementers.Count > 0)
        {
            interfaces = implementers.OfType<T>();
            return true;
        }

        interfaces = null;
        return false;
    }

    /// <summary>Disables, detaches and pools the component of that concrete type, if attached.</summary>
    public virtual void RemoveComponent(Type componentType)
    {
        if (!_componentsDict.TryGetValue(componentType, out var component))
        {
            return;
        }

        component.Enabled = false;
        Detach(componentType, component);
        ReferencePool.Return(component);
    }

    public void RemoveComponent<T>()
        where T : EntityComponent
    {
        RemoveComponent(typeof(T));
    }

    /// <summary>Removes a component by class name; an unknown name is logged and nothing happens.</summary>
    public void RemoveComponent(string componentName)
    {
        var componentType = ResolveComponentType(componentName);
        if (componentType != null)
        {
            RemoveComponent(componentType);
        }
    }

    /// <summary>Ticks the enabled updatable components by index; one attached during the walk is ticked in it.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < _updates.Count; i++)
        {
            var updatable = _updates[i];
            if (updatable.Enabled)
            {
                updatable.OnUpdate(deltaTime);
            }
        }
    }

    /// <summary>Disables and pools every component, stops the routines started here and marks the entity disposed.</summary>
    public virtual void OnDestroy()
    {
        if (_componentsDict.Count > 0)
        {
            foreach (var component in _componentsDict.Values.ToArray())
            {
                // A disable hook may remove another component; each is detached before it goes back to the pool.
                var componentType = component.GetType();
                if (_componentsDict.TryGetValue(componentType, out var attached) && attached == component)
                {
                    component.Enabled = false;
                    Detach(componentType, component);
                    ReferencePool.Return(component);
                }
            }
        }

        StopTrackedCoroutines();
        _updates.Clear();
        _componentsDict.Clear();
        _componentInterfaces.Clear();
        disposed = true;
    }

    private void Detach(Type componentType, EntityComponent component)
    {
        _componentsDict.Remove(componentType);
        if (component is IUpdatable updatable)
        {
            _updates.Remove(updatable);
        }

        foreach (var interfaceType in ComponentInterfaces.Of(componentType))
        {
            if (_componentInterfaces.TryGetValue(interfaceType, out var implementers))
            {
                implementers.Remove(component);
            }
        }
    }

    private Type? ResolveComponentType(string componentName)
    {
        var componentType = AssemblyCollection.GetType(componentName);
        if (componentType == null)
        {
            FrameworkLog.Error(Utility.Text.Format("Entity {0} cannot find component type {1}.", GetType().Name,
                componentName));
        }

        return componentType;
    }
}
