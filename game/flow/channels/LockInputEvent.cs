namespace Pellin;

/// <summary>
/// Locks (true) or unlocks (false) the player's input for one reason, held by <paramref name="Holder"/> (the window or
/// presenter that takes the lock; none for an anonymous holder). A lock lasts until the same holder releases the
/// same reason, so one window closing does not free a lock that another open window holds.
/// </summary>
public readonly record struct LockInputEvent(bool Lock, PlayerStateType Type, object? Holder = null);
