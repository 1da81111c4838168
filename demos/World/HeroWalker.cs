using System.Numerics;
using Engine;

namespace Pellin.Demos;

/// <summary>
/// Walks its object sideways with the arrow keys or A and D: input first switches the animator into "Move", and the
/// walk begins once that state is entered.
/// </summary>
public sealed class HeroWalker : Behaviour
{
    private static readonly int MoveHash = Animator.StringToHash("Move");

    private Animator? _animator;
    private SpriteRenderer? _renderer;

    public float Speed { get; set; } = 3f;

    public float MinX { get; set; } = float.MinValue;

    public float MaxX { get; set; } = float.MaxValue;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        var direction = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f);
        if (_animator is null)
        {
            return;
        }
        _animator.SetBool(MoveHash, direction != 0f);
        if (direction == 0f || !_animator.GetCurrentStateInfo().IsName("Move"))
        {
            return;
        }
        var position = Transform.Position;
        var x = Math.Clamp(position.X + direction * Speed * Time.DeltaTime, MinX, MaxX);
        Transform.Position = new Vector3(x, position.Y, position.Z);
        _renderer?.FlipX = direction < 0f;
    }
}
