namespace Pellin;

/// <summary>Locks and unlocks the player's input for one reason.</summary>
public sealed class LockInputReactor : EventReactor<LockInputReactor, LockInputEvent>
{
}
