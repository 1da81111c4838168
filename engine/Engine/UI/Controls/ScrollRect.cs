/*
 * Scrolls by changing the anchored position of Content. Dragging and the wheel go through MoveTo,
 * which honours the axis switches and clamps at once, while the normalised setters write the
 * position directly, whatever the switches say. LateUpdate clamps again, which catches content or
 * viewport changes made elsewhere, and it alone raises OnValueChanged, so several moves in a frame
 * give at most one event. Clamping and normalising both compare ContentBounds with the view's
 * rect, in the viewport's local space.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/> (the view's own
/// rect by default; give it a <see cref="RectMask"/> to clip). Clamped content stays inside the viewport, or at its
/// top-left when smaller. Normalised positions run 0 to 1 from left and from bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;
    private Vector2 _lastPosition;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; }

    /// <summary>Pixels the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public ControlEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Clears a flag left by an earlier drag, so OnDrag does nothing until OnBeginDrag accepts the
    /// new one.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _dragging = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || Content is null)
        {
            return;
        }
        _dragging = true;
        _dragStartPointer = eventData.Position;
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }
        // Measured from the start of the drag and not from the last event, so movement lost to
        // clamping does not build up and the content stays tied to the pointer.
        var offset = eventData.Position - _dragStartPointer;
        var scale = ViewRect.LossyScale;
        // Converts screen pixels to view units: 30 pixels at a scale of 2 move the content by 15.
        // An axis with zero scale keeps the raw offset to avoid a division by zero.
        offset = new Vector2(scale.X == 0 ? offset.X : offset.X / scale.X, scale.Y == 0 ? offset.Y : offset.Y / scale.Y);
        MoveTo(_dragStartContent + offset);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        // Lets an ordinary vertical wheel drive a view that scrolls only sideways: a delta of (0,
        // 1) becomes (1, 0) and, at the default sensitivity, moves the content by -40 in X.
        if (!Vertical && Horizontal && delta.X == 0f)
        {
            delta = new Vector2(delta.Y, 0f);
        }
        MoveTo(Content.AnchoredPosition + new Vector2(-delta.X, -delta.Y) * ScrollSensitivity);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || !Content.IsAlive())
        {
            return;
        }
        if (MovementType == ScrollMovement.Clamped)
        {
            Content.AnchoredPosition += ClampOffset();
        }
        var position = NormalizedPosition;
        // The stored position begins at (0, 0), so content that fits the view, which reports (0,
        // 1), raises the event on its first LateUpdate.
        if (position != _lastPosition)
        {
            _lastPosition = position;
            OnValueChanged.Invoke(position);
        }
    }

    private RectTransform ViewRect => Viewport ?? GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a ScrollRect but no RectTransform.");

    private void MoveTo(Vector2 anchoredPosition)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Horizontal ? anchoredPosition.X : current.X, Vertical ? anchoredPosition.Y : current.Y);
        if (MovementType == ScrollMovement.Clamped)
        {
            content.AnchoredPosition += ClampOffset();
        }
    }

    /// <summary>The content's bounds in the viewport's local space.</summary>
    private Rect ContentBounds()
    {
        var content = Content!;
        var view = ViewRect;
        var local = content.Rect;
        // Vectors multiply from the left in System.Numerics, so this goes from content space to
        // world space and then to view space. The corners are sorted again below because a
        // negative scale swaps them.
        var toView = content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var min = Vector3.Transform(new Vector3(local.Min, 0f), toView);
        var max = Vector3.Transform(new Vector3(local.Max, 0f), toView);
        return Rect.FromMinMax(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)), new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)));
    }

    /// <summary>
    /// Returns the shift that brings the content back into bounds, or zero on an axis that needs
    /// none. It is in viewport units but is added to AnchoredPosition, so the content's parent
    /// needs the viewport's scale and rotation.
    /// </summary>
    private Vector2 ClampOffset()
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var x = 0f;
        var y = 0f;
        if (content.Width <= view.Width)
        {
            x = view.X - content.X;
        }
        else if (content.X > view.X)
        {
            // A gap on the left: with the view at 0 to 100 and content at 20 to 220, the shift is
            // -20.
            x = view.X - content.X;
        }
        else if (content.XMax < view.XMax)
        {
            x = view.XMax - content.XMax;
        }
        // Y grows upwards, so the top edge is YMax, and it is tested first to hold short content
        // at the top.
        if (content.Height <= view.Height)
        {
            y = view.YMax - content.YMax;
        }
        else if (content.YMax < view.YMax)
        {
            y = view.YMax - content.YMax;
        }
        else if (content.Y > view.Y)
        {
            y = view.Y - content.Y;
        }
        return new Vector2(x, y);
    }

    private float Normalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            // Content that fits reports left and top, matching where ClampOffset puts it.
            return axis == 0 ? 0f : 1f;
        }
        // With a view from 0 to 100 and content from -50 to 250, 200 is hidden and 50 lies left of
        // the view, which gives 0.25.
        var shown = axis == 0 ? view.X - content.X : view.Y - content.Y;
        return Math.Clamp(shown / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            return;
        }
        var target = Math.Clamp(value, 0f, 1f) * hidden;
        var shown = axis == 0 ? view.X - content.X : view.Y - content.Y;
        // The inverse of Normalized: in that same layout a value of 0.75 targets 150, so the
        // content moves by 50 - 150 = -100.
        var delta = shown - target;
        Content.AnchoredPosition += axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        OnValueChanged = new ControlEvent<Vector2>();
    }
}
