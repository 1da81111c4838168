using System.Numerics;

namespace Engine;

/// <summary>
/// A kinematic body: it moves only where its transform or <see cref="MovePosition"/> puts it, with no forces. Trigger
/// contacts happen between colliders of which at least one is a trigger and at least one belongs to an enabled body;
/// colliders of the same body never touch each other.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 Position
    {
        get => new(Transform.Position.X, Transform.Position.Y);
        set => MovePosition(value);
    }

    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    protected internal override void OnEnable() => Host.World.Physics.RefreshBodies();

    protected internal override void OnDisable() => Host.World.Physics.RefreshBodies();
}
