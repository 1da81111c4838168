using System.Numerics;

namespace Engine.Tests.World;

/// <summary>Walks back and forth along x and keeps its animator's "Move" bool set.</summary>
public sealed class Walker : Behaviour
{
    private static readonly int MoveHash = Animator.StringToHash("Move");

    protected override void Update()
    {
        var x = MathF.Sin((float)Time.Elapsed) * 8f;
        Transform.Position = new Vector3(x, 0f, 0f);
        GetComponent<Animator>()?.SetBool(MoveHash, true);
    }
}
