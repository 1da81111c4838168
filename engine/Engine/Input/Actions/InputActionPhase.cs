/*
 * Waiting also serves as MultiTapInteraction's answer for a step with nothing to report.
 */
namespace Engine.InputActions;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
