using System.Numerics;
using Engine;

namespace Bench.Engine;

/// <summary>A behaviour with one small Update; <see cref="Step"/> is the same work for the plain-loop baseline.</summary>
public sealed class Mover : Behaviour
{
    public Vector2 Position;
    public Vector2 Velocity = new(1f, 0.5f);

    public void Step() => Position += Velocity * Time.DeltaTime;

    protected override void Update() => Step();
}
