namespace Pellin;

/// <summary>Locks (true) or unlocks (false) the player's input for one reason.</summary>
public readonly record struct LockInputEvent(bool Lock, PlayerStateType Type);
