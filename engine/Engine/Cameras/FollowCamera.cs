using System.Numerics;

namespace Engine;

/// <summary>
/// A virtual 2D camera that follows a target with optional damping. The enabled one with the highest
/// <see cref="Priority"/> (the latest enabled among equals) drives the main camera; switching blends between them.
/// A <see cref="CameraConfiner2D"/> on the same object keeps its view inside a polygon.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    internal long ActivationSequence;
    private bool _placed;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>World offset from the followed point to the centre of the view.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The half-height of the view in world units (the lens).</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Seconds to close most of the distance to the target; 0 follows exactly.</summary>
    public float Damping { get; set; }

    /// <summary>The view this camera wants, after following and confining, as of its last update.</summary>
    public CameraState State { get; private set; }

    /// <summary>Follows at once, with no damping, on the next update (after a teleport).</summary>
    public void Snap() => _placed = false;

    protected internal override void OnEnable()
    {
        _placed = false;
        Host.World.Cameras.Add(this);
    }

    protected internal override void OnDisable() => Host.World.Cameras.Remove(this);

    private protected override void ResetBehaviourState()
    {
        ActivationSequence = 0;
        _placed = false;
    }

    internal void UpdateState(float deltaTime)
    {
        var own = Transform.Position;
        var desired = Follow is not null && !Follow.IsDestroyed
            ? new Vector2(Follow.Position.X, Follow.Position.Y) + Offset
            : new Vector2(own.X, own.Y);
        var position = desired;
        if (_placed && Damping > 0f)
        {
            var previous = State.Position;
            position = Vector2.Lerp(previous, desired, 1f - MathF.Exp(-deltaTime / Damping));
        }
        _placed = true;
        if (GetComponent<CameraConfiner2D>() is { IsActiveAndEnabled: true } confiner)
        {
            position = confiner.Confine(position, OrthographicSize, Screen.ReferenceWidth / Screen.ReferenceHeight);
        }
        Transform.Position = new Vector3(position, own.Z);
        State = new CameraState(position, OrthographicSize);
    }
}
