/*
 * Keeps pressed, hover and selection flags from event handlers and turns them into a tint. Each
 * handler changes its flag and calls ApplyTint; Update repeats the call every frame, so changes
 * that come without an event, such as Interactable, Colors or a canvas group, show too. Selection
 * is requested from the event system, and HasSelection changes only when OnSelect or OnDeselect
 * comes back. While enabled, the control is listed in its host's UIRegistry, the list
 * FindSelectable searches for navigation.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control that can be pressed, hovered and selected: it tints its target graphic by state and, on navigation
/// moves, selects the nearest interactable selectable in that direction. A canvas group that is not interactable
/// makes it not interactable.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    /// <summary>
    /// Kept from OnEnable so that OnDisable removes the control from the same registry it was added
    /// to.
    /// </summary>
    private UIRegistry? _registry;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public NavigationMode Navigation { get; set; }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    /// <summary>The enabled selectables of the running engine.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => UIRegistry.Current?.Selectables ?? (IReadOnlyList<Selectable>)Array.Empty<Selectable>();

    public bool IsInteractable() => Interactable && CanvasGroup.StateAt(Transform).Interactable;

    /// <summary>Selects this control with the event system.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled)
        {
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        }
    }

    /// <summary>The nearest interactable selectable whose centre lies in <paramref name="direction"/> from this one, or null.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        if (direction == Vector2.Zero || GameObject.RectTransform is not { } own)
        {
            return null;
        }
        direction = Vector2.Normalize(direction);
        var origin = own.WorldRect.Center;
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        var all = AllSelectables;
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (ReferenceEquals(candidate, this) || candidate.Navigation == NavigationMode.None || !candidate.IsInteractable()
                || candidate.GameObject.RectTransform is not { } rect)
            {
                continue;
            }
            var offset = rect.WorldRect.Center - origin;
            var along = Vector2.Dot(direction, offset);
            // Rejects candidates behind or exactly beside this one. A candidate with the same
            // centre has an offset of zero and stops here too, so the division below never sees a
            // zero length.
            if (along <= 0f)
            {
                continue;
            }
            // Dividing by the squared distance favours candidates that are both near and well
            // aligned. For a move to the right, an offset of (150, 0) scores 0.0067 and beats the
            // closer (100, 100) with 0.005.
            var score = along / offset.LengthSquared();
            // The strict comparison lets the earlier registered control win a tie.
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsInteractable())
        {
            return;
        }
        // A control outside navigation still shows as pressed but does not take the selection.
        if (Navigation != NavigationMode.None)
        {
            eventData.EventSystem.SetSelectedGameObject(GameObject);
        }
        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Runs for any button and without an interactable check, so a control disabled during a
        // press does not stay pressed.
        IsPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        ApplyTint();
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        if (Navigation == NavigationMode.None)
        {
            return;
        }
        var next = FindSelectable(eventData.MoveVector);
        // With no neighbour in that direction the event is left unused and the selection stays.
        if (next is not null)
        {
            eventData.EventSystem.SetSelectedGameObject(next.GameObject);
            eventData.Use();
        }
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _registry = UIRegistry.For(Host);
        _registry.Selectables.Add(this);
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _registry?.Selectables.Remove(this);
        // Pointer flags are cleared here so that a control hidden under the pointer does not come
        // back pressed or highlighted.
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is { } graphic && graphic.IsAlive())
        {
            graphic.TintColor = Color.White;
        }
    }

    protected internal override void Update() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic || !graphic.IsAlive())
        {
            return;
        }
        // The first match wins: disabled hides every other state, and a selected control keeps its
        // selected tint while hovered.
        graphic.TintColor = !IsInteractable() ? Colors.Disabled
            : IsPointerDown ? Colors.Pressed
            : HasSelection ? Colors.Selected
            : IsPointerInside ? Colors.Highlighted
            : Colors.Normal;
    }
}
