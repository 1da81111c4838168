/*
 * Turns pointer positions and navigation moves into a value, and the value into anchors for the
 * fill and handle. Every change of the value ends in Set, which clamps, rounds, redraws and
 * notifies. NormalizedValue runs from minimum to maximum whatever the direction; only
 * SetFromPointer and UpdateVisuals mirror it for reversed sliders. Direction, WholeNumbers and the
 * two rects are plain properties, so changing one shows no effect until the next Set or OnEnable.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the slider
/// (or navigation moves along its axis); the fill rect stretches and the handle moves to the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    public ControlEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Passes the current value through Set again to fit the new range: raising the minimum
            // from 0 to 5 with a value of 2 and a maximum of 10 moves the value to 5 and notifies.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from <see cref="MinValue"/> (0) to <see cref="MaxValue"/> (1).</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so an empty range reports 0.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call handles selection and the pressed state but does not report whether it
        // accepted the press, so the checks are repeated below.
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public override void OnMove(AxisEventData eventData)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        // Moves across the slider, or on one that is not interactable, go to the base class and
        // may select a neighbour.
        if (!along || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        var increase = eventData.MoveDir is MoveDirection.Right or MoveDirection.Up;
        // On a reversed slider the keys follow the picture: with RightToLeft, a move to the left
        // raises the value.
        if (Reversed)
        {
            increase = !increase;
        }
        // One tenth of the range, so 5 for 0 to 50. Whole numbers step by 1, since rounding could
        // swallow a smaller step.
        var step = WholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        Value = _value + (increase ? step : -step);
        // Used even when the value is already at its limit, so moves along the axis do not leave
        // the slider.
        eventData.Use();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float value, bool notify)
    {
        // The bounds are set one at a time and may be in the wrong order meanwhile; Math.Clamp
        // throws when its minimum exceeds its maximum.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            // Halves round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
            value = MathF.Round(value);
        }
        if (value == _value)
        {
            // Redraws even without a change, because the fraction also depends on the bounds:
            // raising the maximum from 1 to 2 leaves a value of 1 but halves the fill.
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Measures in the rect that the handle, or else the fill, is anchored to, so the handle
        // lands under the pointer.
        var area = (HandleRect?.Parent ?? FillRect?.Parent ?? Transform) as RectTransform;
        if (area is null)
        {
            return;
        }
        var local = area.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var rect = area.Rect;
        var t = Axis == 0 ? (local.X - rect.X) / rect.Width : (local.Y - rect.Y) / rect.Height;
        // An area of zero size gives infinity or NaN above, which counts as 0.
        t = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is { } fill && fill.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // A reversed fill grows from the far edge: at 0.25 on the horizontal axis it spans
                // 0.75 to 1.
                min = axis == 0 ? new Vector2(1f - n, 0f) : new Vector2(0f, 1f - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle && handle.IsAlive())
        {
            var at = Reversed ? 1f - n : n;
            // Both anchors share one position along the axis, so the handle keeps its length
            // there, and they span 0 to 1 across it.
            handle.AnchorMin = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        OnValueChanged = new ControlEvent<float>();
    }
}
