using System.Numerics;
using Engine;
using Engine.InputActions;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The player's walk: takes the horizontal input, walks the player toward the current scene's end point (right) or
/// start point (left) once the _animator is in "Move", plays the walk sound, obeys the input locks and stores the
/// player's position when it changed.
/// </summary>
public sealed class ControlComponent : GameEntityComponent<Actor>, InputControls.IGameplayActions, IUpdatable
{
    public const string MoveName = "Move";
    public const string ModeName = "Mode";
    public const string WalkSound = "Walk2.mp3";
    public const string WalkClip = "Walk2";

    /// <summary>Within this distance of the point it heads for the player stops.</summary>
    public const float ArrivalDistance = 0.1f;

    private static readonly int MoveHash = Animator.StringToHash(MoveName);
    private static readonly int ModeHash = Animator.StringToHash(ModeName);

    private readonly HashSet<LockHolder> _stateTypes = new();
    private readonly int _initMode = 0;

    [Inject]
    private WorldPresenter _world = null!;

    [Inject]
    private CharacterPresenter _characters = null!;

    private Animator _animator = null!;
    private float _deltaMove;
    private float _moveSpeed = 7f;
    private bool _lockInput;
    private bool _isMove;

    /// <summary>True while at least one lock is held.</summary>
    public bool IsLocked => _lockInput;

    /// <summary>The last horizontal input, -1 to 1.</summary>
    public float DeltaMove => _deltaMove;

    public override void OnInit(Entity gameEntity)
    {
        base.OnInit(gameEntity);
        _animator = Owner.GetNativeComponent<Animator>() ?? throw new GameException(Utility.Text.Format(
            "The player's object {0} has no Animator: its template needs one with the state and bool \"Move\".", Owner.Self?.Name));
        _animator.SetInteger(ModeHash, _initMode);
        _moveSpeed = StartupSet.GetEntity(0).MoveSpeed;
        var gameplay = Game.InputControl.Gameplay;
        gameplay.Enable();
        gameplay.SetCallbacks(this);
        _lockInput = false;
        _deltaMove = 0f;
        _isMove = false;
        _stateTypes.Clear();
        disposables.Add(ArchiveReactor.ObserveEvent().Subscribe(_ => StorePosition()));
        disposables.Add(LockInputReactor.ObserveEvent().Subscribe(OnLock));
    }

    public void OnMove(InputActionContext context)
    {
        if (context.Performed)
        {
            SetInput(context.ReadValue<Vector2>().X);
        }
        else if (context.Canceled)
        {
            SetInput(0f);
        }
    }

    /// <summary>The horizontal input in [-1, 1], from the move action or the on-screen joystick.</summary>
    public void SetInput(float x)
    {
        if (_lockInput)
        {
            ResetInput();
            return;
        }

        _deltaMove = x;
        if (x == 0f)
        {
            StopWalkSound();
            return;
        }

        var scale = Transform.LocalScale;
        if (SignOf(x) == SignOf(scale.X))
        {
            Transform.LocalScale = scale with { X = -scale.X };
        }

        if (!_isMove)
        {
            _isMove = true;
            _world.PlayAudio(WalkSound, true);
        }
    }

    public void OnUpdate(float deltaTime)
    {
        if (_lockInput || Owner.Transform is not { } transform)
        {
            return;
        }

        var position = transform.Position;
        if (_deltaMove != 0f && _animator.GetCurrentStateInfo(0).ShortNameHash == MoveHash)
        {
            var target = _deltaMove > 0f ? _world.EndPoint : _world.StartPoint;
            var from = new Vector2(position.X, position.Y);
            var to = new Vector2(target.X, target.Y);
            var distance = Vector2.Distance(from, to);
            if (distance > ArrivalDistance)
            {
                var step = _moveSpeed * deltaTime;
                var next = distance <= step ? to : from + (to - from) * (step / distance);
                transform.Position = new Vector3(next, 0f);
                _animator.SetBool(MoveHash, true);
            }
            else
            {
                _animator.SetBool(MoveHash, false);
            }

            return;
        }

        _animator.SetBool(MoveHash, _deltaMove != 0f);
    }

    private void OnLock(LockInputEvent evt)
    {
        var holder = new LockHolder(evt.Type, evt.Holder);
        if (evt.Lock)
        {
            _stateTypes.Add(holder);
        }
        else
        {
            _stateTypes.Remove(holder);
        }

        _lockInput = _stateTypes.Count > 0;
        ResetInput();
        if (!_lockInput && Game.InputControl.Gameplay.Move.ReadValue<Vector2>().X is var held && held != 0f)
        {
            // The last lock went while the walk key is still held: the walk goes on without a new press.
            SetInput(held);
        }
    }

    private void ResetInput()
    {
        if (Owner.Self == null)
        {
            return;
        }

        StorePosition();
        _animator.SetBool(MoveHash, false);
        _deltaMove = 0f;
        StopWalkSound();
    }

    private void StopWalkSound()
    {
        _isMove = false;
        _world.StopAudio(WalkClip);
    }

    /// <summary>The player's record gets the position and facing, and is written only when either changed.</summary>
    private void StorePosition()
    {
        if (Owner.Transform is not { } transform)
        {
            return;
        }

        var record = _characters.PlayerCharacter;
        var position = transform.Position;
        var direction = transform.LocalScale.X >= 0f ? 1f : -1f;
        if (record.Position == position && record.Direction == direction)
        {
            return;
        }

        record.Position = position;
        record.Direction = direction;
        _characters.SavePlayerData();
    }

    private static int SignOf(float value) => value >= 0f ? 1 : -1;
}
