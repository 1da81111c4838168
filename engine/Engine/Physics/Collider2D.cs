using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape on an object, in its local space moved by <see cref="Offset"/> and the object's transform. Enabled
/// colliders take part in trigger contacts each frame; disabling or destroying one ends its contacts at once.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal int PhysicsIndex = -1;
    internal int ContactId;
    internal Rigidbody2D? Body;
    internal Bounds2D WorldBounds;

    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>The enabled kinematic body on this object or a parent, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => Body is { IsActiveAndEnabled: true } ? Body : null;

    /// <summary>The world-space box around the shape, as of the last physics step or <see cref="UpdateWorldShape"/>.</summary>
    public Bounds2D Bounds => WorldBounds;

    /// <summary>Recomputes the world-space shape from the transform.</summary>
    public abstract void UpdateWorldShape();

    /// <summary>Whether a world point is inside the shape (as last computed).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    internal abstract bool Overlaps(Collider2D other);

    private protected override void ResetBehaviourState()
    {
        PhysicsIndex = -1;
        Body = null;
    }

    protected internal override void OnEnable()
    {
        Body = GetComponentInParent<Rigidbody2D>(includeInactive: true);
        Host.World.Physics.Add(this);
    }

    protected internal override void OnDisable() => Host.World.Physics.Remove(this);

    private protected Vector2 ToWorld(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local + Offset, 0f));
        return new Vector2(world.X, world.Y);
    }
}
