namespace Engine.InputActions;

/// <summary>
/// How an action reacts to its controls. A value action starts when its strongest control leaves zero, performs on
/// each change and is cancelled back at zero; a button starts and performs when pressed past the press point and is
/// cancelled on release; a pass-through action performs on every change of any of its controls.
/// </summary>
public enum InputActionType
{
    Value,
    Button,
    PassThrough,
}
