using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Bench.Engine;

/// <summary>
/// A behaviour with one small Update. <see cref="Step"/> is that method: the baseline calls it as a method, as the
/// frame does, rather than letting the JIT inline its body into the loop.
/// </summary>
public sealed class Mover : Behaviour
{
    public Vector2 Position;
    public Vector2 Velocity = new(1f, 0.5f);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Step() => Position += Velocity * Time.DeltaTime;

    protected override void Update() => Step();
}
