using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An on-screen joystick: pressing and dragging moves <see cref="Handle"/> up to <see cref="MovementRange"/> pixels
/// from its rest position; <see cref="Value"/> is the offset over the range (length at most 1), back to zero on release.
/// A floating stick first moves its <see cref="Background"/> (the handle's parent) to where the press lands on the
/// stick's area, and puts it back on release.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector2 _rest;
    private Vector2 _pressPosition;
    private bool _restKnown;
    private Vector3 _backgroundHome;

    public RectTransform? Handle { get; set; }

    public float MovementRange { get; set; } = 50f;

    public bool Floating { get; set; }

    public RectTransform? Background { get; set; }

    public Vector2 Value { get; private set; }

    public bool IsDragging { get; private set; }

    public ControlEvent<Vector2> OnValueChanged { get; private set; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Handle is null)
        {
            return;
        }
        if (!_restKnown)
        {
            _rest = Handle.AnchoredPosition;
            _backgroundHome = Background?.Position ?? Vector3.Zero;
            _restKnown = true;
        }
        if (Floating && Background is not null)
        {
            Background.Position = new Vector3(eventData.Position, Background.Position.Z);
        }
        _pressPosition = eventData.Position;
        IsDragging = true;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Handle is null)
        {
            return;
        }
        var offset = eventData.Position - _pressPosition;
        var scale = Handle.Parent?.LossyScale ?? Vector3.One;
        offset = new Vector2(offset.X / MathF.Max(scale.X, 1e-6f), offset.Y / MathF.Max(scale.Y, 1e-6f));
        if (offset.Length() > MovementRange)
        {
            offset = Vector2.Normalize(offset) * MovementRange;
        }
        Handle.AnchoredPosition = _rest + offset;
        SetValue(MovementRange > 0f ? offset / MovementRange : Vector2.Zero);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsDragging = false;
        if (Handle is not null && _restKnown)
        {
            Handle.AnchoredPosition = _rest;
            if (Floating && Background is not null)
            {
                Background.Position = _backgroundHome;
            }
        }
        SetValue(Vector2.Zero);
    }

    private void SetValue(Vector2 value)
    {
        if (value == Value)
        {
            return;
        }
        Value = value;
        OnValueChanged.Invoke(value);
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        OnValueChanged = new ControlEvent<Vector2>();
    }
}
