using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, textures, assets). A destroyed engine object compares
/// equal to null through <c>==</c>; code holding one as an interface or <c>object</c> uses <see cref="EngineObjectExtensions.IsAlive"/>.
/// Never test engine objects with <c>is null</c>.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsDestroyed { get; private protected set; }

    internal bool DestroyScheduled { get; set; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyScheduled)
        {
            return;
        }
        target.DestroyScheduled = true;
        EngineHost.Require().Loop.ScheduleDestroy(target, 0f);
    }

    /// <summary>Destroys the object at the end of the first frame after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        EngineHost.Require().Loop.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys the object now: its callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        target.DestroyNow();
    }

    /// <summary>Deep-copies a live object tree (components, fields, references inside the tree) under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        GameObjectCloner.Clone(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = GameObjectCloner.Clone(original.GameObject, parent);
        var index = original.GameObject.IndexOfComponent(original);
        return (T)copy.ComponentAt(index);
    }

    internal abstract void DestroyNow();

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        if (left is null || left.IsDestroyed)
        {
            return right is null || right.IsDestroyed;
        }
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);
}
