using System.Numerics;
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// The game-side object of a thing in the world (the player, a loaded scene, a scene object): one scene object bound
/// to the content row behind it, with the components its object row's tags name.
/// </summary>
public class Actor : GameEntity
{
    private IObjectResolver _resolver = null!;

    protected Actor()
    {
    }

    /// <summary>The id the actor was created under: <see cref="IActorConfig.Id"/> of its row.</summary>
    public virtual DataId Id { get; set; }

    /// <summary>The content row behind the actor.</summary>
    public IActorConfig Config { get; private set; } = null!;

    /// <summary>A flag that nothing reads or writes.</summary>
    public virtual bool Active { get; set; }

    public bool IsDestroyed => disposed;

    public static Actor Create(IActorConfig config) => Create(Game.ObjectResolver, config.Id, config);

    /// <summary>A new actor with that id and row, injected by <paramref name="resolver"/>, bound to no scene object yet.</summary>
    public static Actor Create(IObjectResolver resolver, DataId id, IActorConfig config)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(config);
        var actor = new Actor { Id = id, Config = config, _resolver = resolver };
        resolver.Inject(actor);
        return actor;
    }

    /// <summary>Binds the scene object, places it when <paramref name="position"/> is given, and adds its tag components.</summary>
    public virtual void Initialize(GameObject go, Vector3? position = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        Self = go;
        if (position is { } placed)
        {
            go.Transform.Position = placed;
        }

        CollectAutoReferences();
        InitializeProperties();
        AddTagComponents(go);
        Initialized = true;
    }

    /// <summary>Turns the actor toward a world position: a positive scale x faces left.</summary>
    public void FlipTo(Vector3 target)
    {
        var transform = Transform;
        if (transform is null)
        {
            return;
        }

        var scale = transform.LocalScale;
        var x = MathF.Abs(scale.X);
        transform.LocalScale = scale with { X = target.X > transform.Position.X ? -x : x };
    }

    /// <summary>Attaches a component and has the container fill its injected fields.</summary>
    public T AddInjectedComponent<T>()
        where T : EntityComponent
    {
        var component = AddComponent<T>();
        _resolver.Inject(component);
        return component;
    }

    protected virtual void InitializeProperties()
    {
    }

    public virtual void SaveData()
    {
    }

    private void AddTagComponents(GameObject go)
    {
        if (go.GetComponent<RowBindingComponent>()?.Row is not ObjectConfig { Tags: { } tags })
        {
            return;
        }

        foreach (var tag in tags)
        {
            if (tag.Tag?.name is { } name && ComponentTagRegistry.TryGet(name, out var componentType))
            {
                _resolver.Inject(AddComponent(componentType!));
            }
        }
    }
}
