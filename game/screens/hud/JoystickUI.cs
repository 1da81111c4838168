using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The on-screen joystick of the HUD's group: while it is dragged it feeds its horizontal value to the player's walk
/// every frame, and once on release it sends 0, so the keyboard and the gamepad walk the player while it is idle.
/// It follows the player actor the world has, also one created after the HUD opened, and hides while a dialogue is
/// open, when the player cannot walk.
/// </summary>
public sealed class JoystickUI : BaseUI, IUpdatable
{
#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    [AutoRef]
    private OnScreenStick? joystick = null;

    private ControlComponent? control;
#pragma warning restore IDE1006

    [Inject]
    private WorldPresenter _world = null!;

    private Actor? _boundPlayer;
    private bool _feeding;

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!ReferenceEquals(_world.Player, _boundPlayer))
        {
            Bind();
        }

        if (control == null)
        {
            return;
        }

        if (joystick!.IsDragging)
        {
            _feeding = true;
            control.SetInput(joystick.Value.X);
        }
        else if (_feeding)
        {
            _feeding = false;
            control.SetInput(0f);
        }
    }

    protected override void AfterInit() => DialogueReactor.ObserveEvent().Subscribe(open => Utility.SetActive(joystick, !open)).AddTo(disposables);

    protected override void AfterShow()
    {
        base.AfterShow();
        Bind();
    }

    /// <summary>A drag cut short by the window closing ends as a release would.</summary>
    protected override void BeforeClose()
    {
        base.BeforeClose();
        if (joystick!.IsDragging && EventSystem.Current is { } events)
        {
            joystick.OnPointerUp(events.MousePointer);
        }

        if (_feeding)
        {
            _feeding = false;
            control?.SetInput(0f);
        }
    }

    private void Bind()
    {
        _boundPlayer = _world.Player;
        control = _boundPlayer != null && !_boundPlayer.IsDestroyed ? _boundPlayer.GetComponent<ControlComponent>() : null;
        _feeding = false;
    }
}
