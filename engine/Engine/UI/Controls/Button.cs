/*
 * Turns a left click or a submit into one OnClick event, provided the button is active, enabled
 * and interactable at that moment.
 */
namespace Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked with the left button or submitted.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public ControlEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        // Replaces the event instead of emptying it, so another holder of the old object keeps its
        // listeners.
        OnClick = new ControlEvent();
    }
}
